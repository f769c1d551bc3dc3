using System.Numerics;
using Engine.Hosting;
using Engine.Input;
using Engine.Saves;
using Game;
using GameCore.Core.Misc;
using GameCore.Game.LevelItems.Interactors;
using GameCore.Game.Runner;
using GameCore.Game.UI.Tutorials;
using GameCore.Level;
using GameCore.Menu;
using Morvel.Core.Currencies.Models;
using Morvel.Core.Utilities;
using Morvel.Core.Scenes;

namespace Bench;

/// <summary>
/// The authored game scene, headless, over its item-filled track: the scene waiting with every item standing,
/// the runner rolling after a drag that follows the loading screen and knocking the first rows away, then a row
/// of 20 knocked in the same frame (as a giant would) and the frames while they fly and their labels rise; and
/// before all that, the scene with the menu up.
/// </summary>
public sealed class GameSceneBenchmark : IBenchmark
{
    private const float Frame = 1f / 60f;
    private const int RowSize = 20;

    public string Name => "gamescene";

    public string Description => "one 1/60 s frame of the game scene with the runner rolling through the item-filled track";

    public bool Run(BenchReport report) => RunMenu(report) & RunTrack(report);

    /// <summary>
    /// The scene as it opens after a finished level: the menu up over the waiting runner (lessons done, gems for
    /// a booster, so the shop badge shows), first on its level tab, then on the shop. Nothing in it changes from
    /// frame to frame, so nothing may be made: no text is set again while it stands.
    /// </summary>
    private static bool RunMenu(BenchReport report)
    {
        using var host = new HeadlessHost(RuntimeOptions.ForTests());
        var runtime = host.Runtime;
        runtime.Display.SetSize(1280, 720);
        GameSetup.Configure(runtime);
        var saves = runtime.Module<SaveStore>();
        saves.SetAndWrite(LevelManager.LevelOnceCompletedKey, true, SavePaths.crossLevelDefaultFile);
        saves.SetAndWrite(BoostersSectionTutorial.SaveKey, true, SavePaths.crossLevelDefaultFile);
        saves.SetAndWrite(BoosterBuyTutorial.SaveKey, true, SavePaths.crossLevelDefaultFile);
        new HardCurrencyModel().amount = 25f;
        runtime.Scenes.Load(GCStr.GameScene);
        host.Step(1, Frame);
        if (!host.StepUntil(() => !SceneChanger.instance.loaderShown, 600, Frame))
        {
            return report.Goal("the loading screen goes", false);
        }

        host.Step(60, Frame);
        var scene = runtime.Scenes.Active;
        var menu = scene.FindFirst<MenuManager>()!;
        var levelTab = report.Measure("frame, the menu up on its level tab", () => host.Step(1, Frame), warmup: 30, runs: 120);
        var shopTab = scene.FindAll<MenuSelectorTab>(includeInactive: true)[1];
        menu.SetSection(shopTab);
        host.Step(60, Frame);
        var shop = report.Measure("frame, the menu up on the shop", () => host.Step(1, Frame), warmup: 30, runs: 120);
        return report.Goal("the menu shows, on the shop at the end", menu.Object.ActiveInHierarchy && shopTab.section!.ActiveInHierarchy)
               & report.Goal("0 bytes a frame with the menu up (level tab and shop)",
                   levelTab.AllocatedBytesPerRun == 0 && shop.AllocatedBytesPerRun == 0)
               & report.Goal("at most 2 ms a frame (median) with the menu up", levelTab.MedianMs <= 2.0 && shop.MedianMs <= 2.0)
               & report.Goal("no errors logged with the menu up", !runtime.Log.Errors.Any());
    }

    private static bool RunTrack(BenchReport report)
    {
        using var host = GameSceneHost.Open();
        if (host == null)
        {
            return report.Goal("the loading screen goes", false);
        }

        var runtime = host.Runtime;
        var scene = runtime.Scenes.Active;
        var items = scene.FindAll<RigidbodyRunnerInteractor>(includeInactive: true);
        Console.WriteLine($"  {items.Count} knock-away items and {scene.FindAll<ScRunnerInteractor>(includeInactive: true).Count} coins on the track");
        var waiting = report.Measure("frame, waiting at the start, every item standing", () => host.Step(1, Frame), warmup: 30, runs: 120);

        // A short drag to the right starts the run, as a player would; the runner then rolls on straight through
        // the first rows of small things.
        var pointer = runtime.Module<GameInput>().Pointer;
        pointer.Press(new Vector2(640, 150));
        host.Step(1, Frame);
        pointer.MoveTo(new Vector2(660, 150));
        host.Step(30, Frame);
        pointer.Release();

        var runner = scene.FindFirst<RunnerView>()!;
        var start = runner.Transform.Position;
        var knockedBefore = items.Count(i => i.isDestroyed);
        var rolling = report.Measure("frame, rolling and knocking the first rows away", () => host.Step(1, Frame), warmup: 0, runs: 300);
        var knocked = items.Count(i => i.isDestroyed) - knockedBefore;
        Console.WriteLine($"  the runner rolled from z {start.Z:F1} to z {runner.Transform.Position.Z:F1} and knocked {knocked} items away");

        // A row of 20 of the first kinds, knocked in one frame. Before each, untimed, everything of the last knock
        // (flight, shrink, labels, sounds) runs out and the row is set back.
        var row = items.Where(i => i.levelItemInfo?.sizeCanDestroy <= 1f).Take(RowSize).ToList();
        void SetBack()
        {
            host.Step(75, Frame);
            foreach (var item in row)
            {
                item.ResetItem();
            }

            host.Step(1, Frame);
        }

        void KnockRow()
        {
            foreach (var item in row)
            {
                item.OnPreInteract(runner);
                item.OnInteract(runner);
            }

            host.Step(1, Frame);
        }

        var burst = report.Measure($"frame, a row of {RowSize} knocked at once", SetBack, KnockRow, warmup: 3, runs: 20);
        SetBack();
        KnockRow();
        var flying = report.Measure($"frame, the {RowSize} flying and shrinking, their labels rising", () => host.Step(1, Frame),
            warmup: 0, runs: 40);

        return report.Goal("the runner rolls on and knocks items away while measured", runner.Transform.Position.Z > start.Z + 20f && knocked >= 10)
               & report.Goal($"a row of {RowSize} (all found)", row.Count == RowSize)
               & report.Goal("at most 2 ms a frame (median) waiting, rolling through the items and with 20 flying",
                   waiting.MedianMs <= 2.0 && rolling.MedianMs <= 2.0 && flying.MedianMs <= 2.0)
               & report.Goal($"at most 8 ms for the frame that knocks {RowSize} at once (median)", burst.MedianMs <= 8.0)
               & report.Goal("no errors logged", !runtime.Log.Errors.Any());
    }
}
