using Engine.Core;
using Engine.Injection;
using Engine.Tweens;
using Engine.UI;
using GameCore.Game.UI.Views;
using GameCore.Menu;
using Morvel.Core.Currencies.Models;
using Morvel.Core.DI;
using Morvel.Core.Saves;
using Morvel.Core.Signals;
using Morvel.Core.Utilities;

namespace GameCore.Game.UI.Tutorials;

/// <summary>
/// On the shop section, after the first finished level: the first card the player can afford is raised over a
/// dark overlay with a hand on it; buying from it completes the tutorial. With no affordable card it waits for
/// the next scene load.
/// </summary>
public sealed class BoosterBuyTutorial : InjectableMono
{
    public const string SaveKey = "BoostersBuyTutorialCompleted";

    [DesignerField] private Image? _overlay = null;

    [Inject] private HardCurrencyModel hardCurrencyModel = null!;
    [Inject] private MenuBoostersShop menuBoostersShop = null!;

    private readonly Action _hideTutorial;
    private TheSaveProperty<bool>? _tutorialCompleted;
    private Tween _fadeTween;
    private bool _shown;
    private BoosterBuyShopView? _boosterBuyShopView;

    public BoosterBuyTutorial()
    {
        onComplete = new TheSignal();
        _hideTutorial = HideTutorial;
    }

    public string saveKey => SaveKey;

    public TheSignal onComplete { get; }

    public bool shown => _shown;

    /// <summary>The card pointed at, while the tutorial shows.</summary>
    public BoosterBuyShopView? boosterBuyShopView => _boosterBuyShopView;

    public TheSaveProperty<bool> tutorialCompleted =>
        _tutorialCompleted ??= new TheSaveProperty<bool>(saveKey, SavePaths.crossLevelDefaultFile, false);

    public void TryShowTutorial()
    {
        if (!tutorialCompleted.value && LevelStartUIValidator.LevelOnceCompleted())
        {
            ShowTutorial();
        }
    }

    public void ShowTutorial()
    {
        if (_shown)
        {
            return;
        }

        _shown = true;
        _boosterBuyShopView = null;
        foreach (var view in menuBoostersShop.views)
        {
            if (view.config != null && hardCurrencyModel.amount >= view.config.price)
            {
                _boosterBuyShopView = view;
                break;
            }
        }

        // Shown stays set, so nothing is tried again before the scene reloads.
        if (_boosterBuyShopView == null)
        {
            return;
        }

        _overlay?.Object.SetActive(true);
        _fadeTween.Stop();
        if (_overlay != null)
        {
            _overlay.Alpha = 0f;
            _fadeTween = _overlay.FadeTo(SimpleButtonOverlayTutorial.OverlayAlpha, SimpleButtonOverlayTutorial.FadeDuration)
                .LinkedTo(Object);
        }

        _boosterBuyShopView.ShowTutorial();
        _boosterBuyShopView.button.Click.Add(_hideTutorial);
    }

    public void HideTutorial()
    {
        _boosterBuyShopView?.button.Click.Remove(_hideTutorial);
        if (!_shown || _boosterBuyShopView == null)
        {
            return;
        }

        _shown = false;
        tutorialCompleted.value = true;
        _fadeTween.Stop();
        if (_overlay != null)
        {
            var overlay = _overlay;
            _fadeTween = overlay.FadeTo(0f, SimpleButtonOverlayTutorial.FadeDuration).LinkedTo(Object)
                .WhenDone(() => overlay.Object.SetActive(false));
        }

        _boosterBuyShopView.HideTutorial();
        onComplete.Dispatch();
    }

    protected override void OnComponentEnabled()
    {
        base.OnComponentEnabled();
        if (injected)
        {
            TryShowTutorial();
        }
    }
}
