using Engine.Animation;
using Engine.Devices;
using Engine.Hosting;
using Engine.Loop;
using Engine.Network;
using Engine.Particles;
using GameCore.Core.Misc;

namespace Game.Tests;

/// <summary>The game scene hooks every module into the frame; each stage runs them in their documented places.</summary>
public sealed class FrameOrderTests
{
    [Fact]
    public void The_game_scene_runs_every_stage_in_the_documented_order()
    {
        using var host = new HeadlessHost(RuntimeOptions.ForTests());
        GameSetup.Configure(host.Runtime);
        host.Runtime.Scenes.Load(GCStr.GameScene);
        host.Step(10);
        // Made here in case the scene has not needed them yet, after the others: their places hold all the same.
        host.Runtime.Module<HapticDevice>();
        host.Runtime.Module<PublisherSdk>();
        host.Runtime.Module<ParticleSimulator>();
        host.Runtime.Module<WebRequests>();
        host.Runtime.Module<AnimatorSystem>();
        UpdateSys.UpdateSystem.Init();
        UpdateSys.TickUpdateSystem.Init();

        var order = Enum.GetValues<LoopStage>().ToDictionary(s => s, s => host.Runtime.Loop.HooksOf(s).Select(h => h.Name).ToArray());

        Assert.Equal(new[] { "Input", "Audio.Playback", "HapticDevice", "PublisherSdk" }, order[LoopStage.Input]);
        Assert.Equal(new[] { "WebRequests", "PhysicsWorld.Sync", "UpdateSystem", "TickUpdateSystem" }, order[LoopStage.Frame]);
        Assert.Equal(new[] { "UpdateSystem.Fixed", "PhysicsWorld.Step" }, order[LoopStage.PhysicsStep]);
        Assert.Equal(new[] { "PhysicsWorld.Contacts" }, order[LoopStage.AfterPhysicsStep]);
        Assert.Equal(new[] { "Tweens", "Animators" }, order[LoopStage.Animation]);
        Assert.Equal(new[] { "CameraDirector", "Particles", "Audio.TimeScale" }, order[LoopStage.AfterMovement]);
        Assert.Empty(order[LoopStage.EndOfFrame]);
    }
}
