/*
 * Fills the shop as soon as it is injected: OnInject calls SpawnBoosters, which takes one pooled
 * view per entry of BoostersSettings and subscribes the same handler to each view's
 * onNotEnoughMoney. When a view raises that signal, ShowNotEnoughMoney restarts the notice
 * animation. The _views list links the two ends of the component's life, since teardown walks it
 * to remove each subscription.
 */
using Engine.Core;
using Engine.Injection;
using Engine.Tweens;
using GameCore.Game.LevelItems.Boosters;
using Morvel.Core.DI;
using Morvel.Core.Extentions;
using Morvel.Core.Pool;

namespace GameCore.Menu;

/// <summary>The booster shop: a card per booster kind, in settings order, and the notice for a purchase without enough gems.</summary>
public sealed class MenuBoostersShop : InjectableMono
{
    public const float NoticeStepDuration = 0.5f;

    [DesignerField] private MonoPool<BoosterBuyShopView> _pool = new();
    [DesignerField] private SceneObject? _notEnoughMoney = null;

    [Inject] private Container container = null!;

    private readonly List<BoosterBuyShopView> _views = new();
    /// <summary>
    /// One stored delegate serves both On and Off, so teardown passes the very instance that was
    /// subscribed.
    /// </summary>
    private readonly Action _showNotEnoughMoney;
    private Tween _notEnoughMoneySequence;

    public MenuBoostersShop()
    {
        _showNotEnoughMoney = ShowNotEnoughMoney;
    }

    public IReadOnlyList<BoosterBuyShopView> views => _views;

    public SceneObject? notEnoughMoney => _notEnoughMoney;

    /// <summary>
    /// Appends to _views without clearing it, so each call adds a further full set of cards.
    /// </summary>
    public void SpawnBoosters()
    {
        _pool.Initialize(container);
        foreach (var config in BoostersSettings.required.boosters)
        {
            var view = _pool.Get();
            view.Initialize(config);
            view.onNotEnoughMoney.On(_showNotEnoughMoney);
            _views.Add(view);
        }
    }

    /// <summary>Pops the notice up and away on real time.</summary>
    public void ShowNotEnoughMoney()
    {
        if (_notEnoughMoney == null)
        {
            return;
        }

        // A notice still in flight is stopped first, or two sequences would drive the same object
        // at once.
        _notEnoughMoneySequence.Stop();
        _notEnoughMoneySequence = TweenHelpers.PopUpAndAway(_notEnoughMoney, NoticeStepDuration);
    }

    protected override void OnInject()
    {
        base.OnInject();
        SpawnBoosters();
    }

    protected override void OnComponentDestroyed()
    {
        foreach (var view in _views)
        {
            view.onNotEnoughMoney.Off(_showNotEnoughMoney);
        }

        base.OnComponentDestroyed();
    }
}
