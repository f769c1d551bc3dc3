/*
 * Drives the authored game scene through points, rage and damage, and checks size, speed, hearts,
 * cameras and the final break-up against exact numbers. The constructor removes the track's items
 * and makes a short drag, so the tests begin with a level that has started and with points only
 * they hand out. The long test is one chain: each step relies on the stage, meter and hearts left
 * by the one before, so a changed amount or wait shifts what follows. The rage scene test builds a
 * second host of its own and uses nothing from the shared one.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Injection;
using Engine.Input;
using Engine.Physics;
using Engine.Rendering;
using GameCore.Core.Misc;
using GameCore.Game.LevelItems.RageMode;
using GameCore.Game.LevelItems;
using GameCore.Level;
using GameCore.Game.LevelPoints;
using GameCore.Game.Runner;
using GameCore.Game.SelectUpgrade;
using GameCore.Game.SelectUpgrade.UI;
using GameCore.Misc;

namespace Game.Tests;

/// <summary>
/// The authored game scene played headless through points and hits: the runner grows, turns giant in rage and
/// goes back, loses a stage to a hit and breaks apart at the last heart.
/// </summary>
public sealed class GrowthSceneTests : IDisposable
{
    private readonly SeededGameScene _scene = new();

    public GrowthSceneTests()
    {
        // These tests pay the points themselves: the track's items, which pay their own, are taken away.
        foreach (var part in Find<LevelSpawner>().levelParts)
        {
            part.Transform.Find("Items")!.Object.SetActive(false);
        }

        var pointer = Host.Runtime.Module<GameInput>().Pointer;
        pointer.Press(new Vector2(640, 150));
        // The press needs a frame of its own before the move, so that the change from 640 to 650
        // is read as a drag.
        Host.Step();
        pointer.MoveTo(new Vector2(650, 150));
        Host.StepSeconds(0.5f);
        pointer.Release();
        Host.Step();
        // Stops here if the drag did not start the level, since the tests would otherwise fail
        // later with less telling messages.
        Assert.True(Find<LevelStartManager>().levelStarted);
    }

    public void Dispose() => _scene.Dispose();

    private HeadlessHost Host => _scene.Host;

    private T Find<T>() where T : class => _scene.Find<T>();

    private RunnerView Runner => Find<RunnerView>();

    private LevelPointsCurrency Points => Find<SceneContext>().Container!.Resolve<LevelPointsCurrency>();

    /// <summary>A part's end on the way opens the perk roll over its own camera; the test passes it by.</summary>
    private void SkipAnyPerkRoll()
    {
        // Does nothing when no roll is open, so it can be called wherever the runner may have
        // crossed the end of a part.
        if (Find<SelectUpgradesManager>().isSelectingItem)
        {
            Find<SelectUpgradePopUp>().SkipSelection();
            Host.StepSeconds(1.2f);
        }
    }

    private string LiveCamera => Host.Runtime.Module<CameraDirector>().ActiveCamera!.Object.Name;

    [Fact]
    public void Points_grow_the_runner_into_rage_and_back_and_hits_drop_a_stage_then_break_it_apart()
    {
        var runner = Runner;
        var growth = Find<RunnerGrowthManager>();
        var rage = Find<RageModeManager>();
        var movement = runner.movementModule;
        // Taken before any points are paid, as the base for the 0.1 that stage 1 adds.
        var speed = movement.currentBaseSpeed;

        Points.Earn(70);
        Host.StepSeconds(1f);
        Assert.Equal(1, growth.currentGrowthStage);
        // A stage is worth a quarter of the base size: 1.25 at stage 1 and 1.5 at stage 2, while
        // rage shows 2 whatever the stage.
        Assert.Equal(new Vector3(1.25f), runner.Transform.LocalScale);
        Assert.Equal(speed + 0.1f, movement.currentBaseSpeed, 4);
        Assert.Equal(2, runner.healthModule.maxHealthAmount);

        // A hit takes the stage and its growth points, but not what is in the rage meter.
        runner.damageModule.Damage(1);
        Host.StepSeconds(0.5f);
        Assert.Equal(0, growth.currentGrowthStage);
        Assert.Equal(new Vector3(1f), runner.Transform.LocalScale);
        // Losing a stage must not stop the run; only the fatal hit further down blocks movement.
        Assert.False(movement.isMovementBlocked);

        // 70 + 90 fills the meter (160) while growth counts 90: stage 1 again, then rage.
        Points.Earn(90);
        Host.StepSeconds(1.5f);
        var aura = runner.Transform.Find("Effects")!.Find("RageVfx")!.Object;
        Assert.True(rage.rageMode);
        Assert.Equal("Rage Camera", LiveCamera);
        Assert.True(aura.ActiveSelf);
        Assert.Equal(new Vector3(2f), runner.Transform.LocalScale);
        Assert.Equal(1, growth.currentGrowthStage);

        // Past stage 2's 130 during rage: the stage waits for the rage to end.
        Points.Earn(60);
        Host.StepSeconds(0.5f);
        Assert.Equal(1, growth.currentGrowthStage);
        Assert.Equal(new Vector3(2f), runner.Transform.LocalScale);

        // Long enough to outlast the rage; the flag is checked before the camera, which a perk
        // roll may be holding.
        Host.StepSeconds(9f);
        Assert.False(rage.rageMode);
        SkipAnyPerkRoll();
        Assert.Equal("Follow Camera", LiveCamera);
        Assert.False(aura.ActiveSelf);
        // The held-back stage is applied only after the rage, so size and hearts are given time to
        // catch up.
        Host.StepSeconds(1.5f);
        Assert.Equal(2, growth.currentGrowthStage);
        Assert.Equal(new Vector3(1.5f), runner.Transform.LocalScale);
        Assert.Equal(3, runner.healthModule.maxHealthAmount);

        // With three hearts at stage 2, two hits walk the stage down from 2 to 1 to 0, and the
        // third one kills.
        runner.damageModule.Damage(1);
        Host.StepSeconds(1f);
        Assert.Equal(1, growth.currentGrowthStage);
        Assert.Equal(new Vector3(1.25f), runner.Transform.LocalScale);
        runner.damageModule.Damage(1);
        Host.StepSeconds(1f);
        Assert.Equal(0, growth.currentGrowthStage);
        Assert.Equal(new Vector3(1f), runner.Transform.LocalScale);
        Assert.False(movement.isMovementBlocked);

        // Camera and target positions are stored before the fatal hit, because the checks at the
        // end measure how far they moved from here.
        var camera = Host.Runtime.Module<CameraDirector>().Pose!.Value.Position;
        var target = Find<CameraTargetRef>().Transform.LocalPosition;
        runner.damageModule.Damage(1);
        Host.StepSeconds(0.5f);
        var pieces = runner.damageModule.deathStage!;
        Assert.True(runner.healthModule.isDead);
        Assert.True(movement.isMovementBlocked);
        Assert.True(pieces.ActiveSelf);
        // The search includes the runner's own object, so its rigidbody is filtered out and only
        // the pieces have to fly forward.
        Assert.All(runner.Object.GetComponentsInChildren<Body>(includeInactive: true).Where(b => b != runner.rigidbody),
            chunk => Assert.True(chunk.Velocity.Z > 2f, $"{chunk.Object.Name} {chunk.Velocity}"));

        Host.StepSeconds(1.5f);
        Assert.Equal(target + new Vector3(0f, 2f, 4f), Find<CameraTargetRef>().Transform.LocalPosition);
        Assert.True(Host.Runtime.Module<CameraDirector>().Pose!.Value.Position.Z > camera.Z + 3f);
        Assert.Empty(Host.Runtime.Log.Errors);
    }

    [Fact]
    public void The_rage_scene_pays_its_points_into_rage_with_the_giant_runner_and_the_labels_on_the_hud()
    {
        using var host = new HeadlessHost(RuntimeOptions.ForTests());
        host.Runtime.Display.SetSize(1280, 720);
        GameSetup.Configure(host.Runtime);
        host.Runtime.Scenes.Load(Scenes.GameSceneRage.Name);
        // 335 steps of a sixtieth of a second are about 5.6 seconds, by which time the scene must
        // be in rage at stage 2.
        host.Step(335, 1f / 60f);

        var scene = host.Runtime.Scenes.Active;
        var runner = scene.FindFirst<RunnerView>()!;
        Assert.True(scene.FindFirst<RageModeManager>()!.rageMode);
        Assert.Equal(2, scene.FindFirst<RunnerGrowthManager>()!.currentGrowthStage);
        Assert.Equal(new Vector3(2f), runner.Transform.LocalScale);
        Assert.Equal("Rage Camera", host.Runtime.Module<CameraDirector>().ActiveCamera!.Object.Name);
        // The scripted 310, and whatever the items knocked on the way paid.
        var total = int.Parse(scene.FindFirst<LevelPointsView>()!.Object.GetComponentInChildren<Engine.UI.Label>()!.Text,
            System.Globalization.NumberStyles.AllowThousands, System.Globalization.CultureInfo.CurrentCulture);
        Assert.InRange(total, 310, 410);
        var labels = scene.FindFirst<LevelPointsEarnAnimation>()!.Object.GetComponentsInChildren<Morvel.Core.UI.Elements.IconLabelDataPanelPoolItem>();
        // The isTook condition keeps out pool items that are not in use, whose text proves nothing
        // about what is on screen.
        Assert.Contains(labels, label => label.isTook && label.label.Text == "120");
        Assert.Empty(host.Runtime.Log.Errors);
    }
}
