using Engine.Injection;
using GameCore.Game.LevelItems.Boosters;
using GameCore.Game.UI.Views;
using Morvel.Core.Currencies.Models;
using Morvel.Core.Scenes;

namespace GameCore.Game.UI.Tutorials;

/// <summary>
/// After the first finished level: tops the gems up to the cheapest booster's price and points at the shop tab,
/// once the loading screen starts to go.
/// </summary>
public sealed class BoostersSectionTutorial : SimpleButtonOverlayTutorial
{
    public const string SaveKey = "BoostersSectionTutorialCompleted";

    [Inject] private HardCurrencyModel hardCurrencyModel = null!;

    private readonly Action _onLoaderHide;

    public BoostersSectionTutorial()
    {
        _onLoaderHide = OnLoaderHide;
    }

    public override string saveKey => SaveKey;

    public void OnLoaderHide()
    {
        if (tutorialCompleted.value || !LevelStartUIValidator.LevelOnceCompleted())
        {
            return;
        }

        var lowest = BoostersSettings.required.lowestPrice;
        if (hardCurrencyModel.amount < lowest)
        {
            hardCurrencyModel.Earn(lowest - hardCurrencyModel.amount, true);
        }

        TryShowTutorial();
    }

    protected override void OnInjectComplete()
    {
        base.OnInjectComplete();
        var changer = SceneChanger.instance;
        if (!changer.loaderShown)
        {
            OnLoaderHide();
        }
        else
        {
            changer.onLoaderHideStarted.Once(_onLoaderHide);
        }
    }
}
