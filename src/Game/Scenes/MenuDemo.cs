using Engine.Content;
using Engine.Scenes;
using Engine.UI;
using GameCore.Level;
using GameCore.Core.Misc;
using GameCore.Game.LevelItems.Boosters;
using GameCore.Game.UI.Tutorials;
using GameCore.Game.UI.Views;
using GameCore.Menu;
using Morvel.Core.Currencies.Models;
using Morvel.Core.Saves;
using Morvel.Core.Utilities;

namespace Game.Scenes;

/// <summary>
/// The game scene as it opens after a level has ended, so the menu shows: each scene starts from a save where
/// one level has ended (the executable keeps it in a temporary folder unless told otherwise), then taps what it
/// needs once the loading screen has gone. The first three have both shop tutorials behind them and gems for a
/// booster (the shop tab's badge is up); the last has neither tutorial done and 3 gems.
/// </summary>
public static class MenuDemo
{
    public const string Name = "MenuDemo";
    public const string ShopName = "MenuShopDemo";
    public const string StartName = "MenuStartDemo";
    public const string TutorialName = "MenuTutorialDemo";

    /// <summary>Every scene here writes its save first, so none should run over the player's own.</summary>
    public static readonly IReadOnlyList<string> Names = [Name, ShopName, StartName, TutorialName];

    /// <summary>Frames after the loading screen starts to go (it takes about 100 frames to begin).</summary>
    public const int FirstTapFrame = 150;

    public static void Register(SceneDirector scenes)
    {
        scenes.Register(Name, scene => Build(scene, tutorialsDone: true, hard: 25));
        scenes.Register(ShopName, scene => Build(scene, tutorialsDone: true, hard: 15).Taps.Add((FirstTapFrame, () => Tab(scene, 1))));
        scenes.Register(StartName, scene =>
        {
            var tap = Build(scene, tutorialsDone: true, hard: 25, ownedBoosters: 2);
            tap.Taps.Add((FirstTapFrame, () => Play(scene)));
            tap.Taps.Add((FirstTapFrame + 40, () => scene.FindFirst<StartLevelPopUp>(includeInactive: true)?.boosterSelectViews
                .FirstOrDefault(v => v.config?.amount > 0)?.GetComponent<UiRect>()));
        });
        scenes.Register(TutorialName, scene => Build(scene, tutorialsDone: false, hard: 3));
    }

    private static ScriptedTap Build(Scene scene, bool tutorialsDone, float hard, int ownedBoosters = 0)
    {
        new TheSaveProperty<bool>(LevelManager.LevelOnceCompletedKey, SavePaths.crossLevelDefaultFile, false, false).value = true;
        new TheSaveProperty<bool>(BoostersSectionTutorial.SaveKey, SavePaths.crossLevelDefaultFile, false, false).value = tutorialsDone;
        new TheSaveProperty<bool>(BoosterBuyTutorial.SaveKey, SavePaths.crossLevelDefaultFile, false, false).value = tutorialsDone;
        new HardCurrencyModel().amount = hard;
        var boosters = BoostersSettings.required.boosters;
        for (var i = 0; i < boosters.Count; i++)
        {
            boosters[i].SetAmount(i < ownedBoosters ? 1 : 0);
        }

        scene.Runtime.Module<ContentLoader>().LoadScene(GCStr.GameScene).BuildInto(scene);
        return scene.CreateObject("Scripted Taps").AddComponent<ScriptedTap>();
    }

    private static UiRect? Tab(Scene scene, int index) => Find<MenuSelectorTab>(scene, index)?.GetComponent<UiRect>();

    private static UiRect? Play(Scene scene) =>
        scene.FindAll<Button>(includeInactive: true).FirstOrDefault(b => b.Object.Name == "Play")?.GetComponent<UiRect>();

    private static T? Find<T>(Scene scene, int index) where T : class
    {
        var all = scene.FindAll<T>(includeInactive: true);
        return index < all.Count ? all[index] : null;
    }
}
