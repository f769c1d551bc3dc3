/*
 * Runs the authored game scene on a headless host and checks the track that is laid part after
 * part in front of the runner. The constructor prepares the display and the game, raises the task
 * targets, loads the scene and waits for the loading screen to go, so a test begins on a playable
 * level. The lookup members search the active scene anew on each use. The tests step the host and
 * compare the spawner, the runner, the camera and the perk roll at the stages of a part change.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Input;
using Engine.Rendering;
using GameCore.Core.Misc;
using GameCore.Game.LevelItems.LevelParts;
using GameCore.Game.Runner;
using GameCore.Game.SelectUpgrade;
using GameCore.Game.SelectUpgrade.UI;
using GameCore.Level;
using GameCore.Levels;
using Morvel.Core.Scenes;
using Morvel.Core.UI.Menus;

namespace Game.Tests;

/// <summary>The authored game scene's endless track, played headless through several part changes.</summary>
public sealed class LevelTrackTests : IDisposable
{
    private readonly HeadlessHost _host = new(RuntimeOptions.ForTests());

    public LevelTrackTests()
    {
        _host.Runtime.Display.SetSize(1280, 720);
        GameSetup.Configure(_host.Runtime);

        // The level keeps running through the part changes: its tasks ask for more than a few parts hold.
        foreach (var level in LevelsSettings.required.levelGroupsList!.items)
        {
            level.tasks.ForEach(task => task.targetAmount = 100_000);
        }

        // Comes after the settings have been changed, so the level is set up with the raised
        // targets.
        _host.Runtime.Scenes.Load(GCStr.GameScene);
        _host.Step();
        // The wait is asserted, so a loader that never goes away fails here, before a test body
        // runs.
        Assert.True(_host.StepUntil(() => !SceneChanger.instance.loaderShown, 600));
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Inactive objects are included so that hidden pop-ups can be found too.
    /// </summary>
    private T Find<T>() where T : class => _host.Runtime.Scenes.Active.FindFirst<T>(includeInactive: true)!;

    private LevelSpawner Spawner => Find<LevelSpawner>();

    private RunnerView Runner => Find<RunnerView>();

    /// <summary>
    /// The parts are all in the list from the start, so what is laid shows in their active state
    /// and not in the length of the list.
    /// </summary>
    private int PartsOn => Spawner.levelParts.Count(p => p.Object.ActiveSelf);

    private string LiveCamera => _host.Runtime.Module<CameraDirector>().ActiveCamera!.Object.Name;

    [Fact]
    public void The_first_part_is_laid_at_the_start_from_the_levels_location_with_the_others_made_and_switched_off()
    {
        var location = Find<LevelManager>().levelConfig!.locationConfig!;

        Assert.Equal(location.levelPartTemplates.Count, Spawner.levelParts.Count);
        Assert.Equal(1, PartsOn);
        Assert.Equal(Vector3.Zero, Spawner.currentLevelPart!.Transform.Position);
        Assert.All(Spawner.levelParts, p => Assert.True(p.injected));
        Assert.All(Spawner.levelParts, p => Assert.InRange(p.levelItems.Count, 80, 400));
        Assert.Empty(_host.Runtime.Log.Errors);
    }

    [Fact]
    public void Through_four_part_changes_the_runner_stops_is_drawn_onto_the_new_part_rolls_the_perks_and_goes_on()
    {
        var keys = _host.Runtime.Module<GameInput>().Keys;
        // A short press of Right sets the run going; the two steps let the key be seen as held
        // before it goes up.
        keys.KeyDown(Key.Right);
        _host.Step(2);
        keys.KeyUp(Key.Right);
        var runner = Runner;
        var body = runner.rigidbody;
        var movement = runner.movementModule;
        var roll = Find<SelectUpgradesManager>();
        var hud = Find<Hud>();

        for (var change = 1; change <= 4; change++)
        {
            var from = Spawner.currentLevelPart!;
            var speed = movement.currentBaseSpeed;
            // Peak number of active parts during the wait. A peak of 2 means that the old and the
            // new part overlap for a while and no third one joins them.
            var mostOn = 0;
            Assert.True(_host.StepUntil(() =>
            {
                mostOn = Math.Max(mostOn, PartsOn);
                // Sampled only while the body moves freely, so the value kept is the last speed
                // before the stop and not the one already raised for the next part.
                if (!body.IsKinematic)
                {
                    speed = movement.currentBaseSpeed;
                }

                // The failure message is built after the wait has returned, so it gives the
                // position at which the runner got stuck.
                return body.IsKinematic;
            }, 60 * 30), $"change {change}: runner at {runner.Transform.Position}");

            // The end: the old part is off, the runner held on the new one, a little faster, the roll open.
            var to = Spawner.currentLevelPart!;
            Assert.NotSame(from, to);
            Assert.False(from.Object.ActiveSelf);
            Assert.Equal(2, mostOn);
            Assert.Equal(1, PartsOn);
            // The new part's origin lies on the old part's end point, which leaves no gap between
            // them.
            Assert.Equal(to.Transform.Position, from.endPoint.Position);
            Assert.True(movement.isMovementBlocked);
            // A change adds 0.05 up to a ceiling of 1.8: from 1.70 the runner goes on at 1.75,
            // from 1.78 at 1.80 and not 1.83.
            Assert.Equal(Math.Min(speed + 0.05f, 1.8f), movement.currentBaseSpeed, 4);
            Assert.True(roll.isSelectingItem);
            _host.StepSeconds(1f);
            Assert.Equal("Perk Roll Camera", LiveCamera);
            Assert.True(hud.isHide);

            // Held at the new part's start, above its ground, while the roll spins.
            _host.StepSeconds(2.5f);
            // By now 3.5 s have passed since the stop, so a runner that drifted or sank while held
            // would be outside the 0.2 tolerance.
            var start = Spawner.RunStart(to);
            Assert.True(Vector3.Distance(start, runner.Transform.Position) < 0.2f, $"{runner.Transform.Position} / {start}");

            // Ends the roll without waiting for its result. One step is enough to free the body
            // and the movement, while the roll's own state and the camera are checked 1.5 s later.
            Find<SelectUpgradePopUp>().SkipSelection();
            _host.Step();
            Assert.False(body.IsKinematic);
            Assert.False(movement.isMovementBlocked);
            _host.StepSeconds(1.5f);
            Assert.False(roll.isSelectingItem);
            Assert.NotEqual("Perk Roll Camera", LiveCamera);

            // On its way over the new part, on its ground.
            var position = runner.Transform.Position;
            // More than 5 units along Z shows that the runner is really on its way again, and the
            // height range rules out a fall through the new ground.
            Assert.True(position.Z > start.Z + 5f, $"change {change}: at {position}, start {start}");
            Assert.InRange(position.Y - to.Transform.Position.Y, 0.3f, 3f);
        }

        Assert.True(runner.healthModule.amount > 0);
        Assert.Empty(_host.Runtime.Log.Errors);
    }
}
