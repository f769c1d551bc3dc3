using Engine.Content;
using Engine.Core;
using Engine.Hosting;
using Engine.Injection;
using Engine.UI;
using Game;
using GameCore.Game.SelectUpgrade;
using GameCore.Game.SelectUpgrade.UI;
using Morvel.Core.Currencies.Installers;
using Morvel.Core.DI;
using Morvel.Core.UI.Menus;
using Morvel.Core.UI.Popups;

namespace Bench;

/// <summary>
/// The authored perk roll popup (its template as shipped, with its cards, reels and sounds) in a scene of its
/// own, so that the figure is the roll's alone: once the three cards' reels spin (the spin laid out, every
/// point's blur material copied), the frames until the last card stops.
/// </summary>
public sealed class PerkRollBenchmark : IBenchmark
{
    private const float Frame = 1f / 60f;
    private const string PopUpTemplate = "Templates/UI/PerkRoll/SelectUpgradePopUp";

    public string Name => "perkroll";

    public string Description => "bytes allocated by a frame of the perk roll's three-card spin, after its set-up";

    public bool Run(BenchReport report)
    {
        using var host = new HeadlessHost(RuntimeOptions.ForTests());
        var runtime = host.Runtime;
        runtime.Display.SetSize(1280, 720);
        GameSetup.Configure(runtime);
        runtime.Scenes.Register("PerkRollBench", scene =>
        {
            var context = scene.CreateObject("Context").AddComponent<SceneContext>();
            var installers = scene.CreateObject("Installers");
            context.Installers.Add(installers.AddComponent<SoftCurrencyInstaller>());
            context.Installers.Add(installers.AddComponent<PopupInstaller>());
            context.BoundComponents.Add(scene.CreateObject("Starter").AddComponent<InjectStarter>());
            var canvas = UiBuilder.CreateCanvas(scene, "Canvas", referenceSize: new System.Numerics.Vector2(1280, 720));
            context.BoundComponents.Add(canvas.Object.AddComponent<Hud>());
            context.BoundComponents.Add(scene.CreateObject("PerkRoll").AddComponent<SelectUpgradesManager>());
            runtime.Instantiate(runtime.Assets.Load<SceneObject>(PopUpTemplate)!, canvas.Transform);
        });
        runtime.Scenes.Load("PerkRollBench");
        host.Step(5, Frame);

        var scene = runtime.Scenes.Active;
        var popUp = scene.FindFirst<SelectUpgradePopUp>(includeInactive: true)!;
        var manager = scene.FindFirst<SelectUpgradesManager>(includeInactive: true)!;
        var idle = FrameBytes(host, 60);
        Console.WriteLine($"  the scene with the roll shut: {idle:F1} bytes a frame");

        var met = report.Goal("the scene alone allocates nothing a frame", idle <= 0.0);
        for (var roll = 1; roll <= 3; roll++)
        {
            manager.SelectUpgrade();
            // The intro (1.05 s) and a few frames into the spin: every reel has its sequence and blur copies.
            host.Step(70, Frame);
            var spinning = popUp.upgradeViews.All(v => v.rotator.rollView.isRotating);
            // The frame in which the last card stops lays out the cards' way back to rest, the ding and the
            // buttons: the end of the spin, not a frame of it.
            var frames = 0;
            long total = 0;
            while (frames < 600)
            {
                var before = GC.GetAllocatedBytesForCurrentThread();
                host.Step(1, Frame);
                var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
                if (!popUp.upgradeViews.Any(v => v.rotator.rollView.isRotating))
                {
                    break;
                }

                total += allocated;
                frames++;
            }

            var bytes = total / (double)Math.Max(1, frames);
            Console.WriteLine($"  roll {roll}: {frames} frames of spin, {bytes:F1} bytes a frame");
            met &= report.Goal($"roll {roll}: the three reels spun", spinning && frames > 60);
            if (roll == 1)
            {
                // The first spin of a run still allocates a little, once; the goal is on the spins after it.
                Console.WriteLine("  (roll 1 is the warm-up; the goal is on the rolls after it)");
            }
            else
            {
                met &= report.Goal($"roll {roll}: 0 bytes a frame while the cards spin (bound: 0)", bytes <= 0.0);
            }
            popUp.SkipSelection();
            host.Step(90, Frame);
        }

        return met;
    }

    private static double FrameBytes(HeadlessHost host, int frames)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(frames, Frame);
        return (GC.GetAllocatedBytesForCurrentThread() - before) / (double)frames;
    }
}
