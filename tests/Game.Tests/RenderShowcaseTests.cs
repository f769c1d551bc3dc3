/*
 * Runs the render showcase scene without a window and checks the camera, the blinking material and
 * the outline through the engine's modules. After 45 frames the follow camera must be active and
 * placed as its settings say, then the blink is sampled over another 60 frames.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Rendering;
using Game;
using Game.Scenes;

namespace Game.Tests;

public sealed class RenderShowcaseTests
{
    [Fact]
    public void The_showcase_runs_headless_with_the_follow_camera_on_the_ball_and_the_capsule_flashing()
    {
        using var host = new HeadlessHost();
        GameSetup.Configure(host.Runtime);
        host.Runtime.Scenes.Load(RenderShowcase.Name);
        host.Step(45);

        var scene = host.Runtime.Scenes.Active;
        var director = host.Runtime.Module<CameraDirector>();
        Assert.Equal("Follow Camera", director.ActiveCamera?.Object.Name);
        var follow = director.ActiveCamera!;
        var camera = host.Runtime.Module<RenderWorld>().MainCamera!;
        // The camera stands CameraDistance behind the framed point along its own forward axis, so
        // going that far forward from it must land on the target plus offset.
        var framed = follow.Follow!.Position + follow.FollowOffset;
        Assert.True(Vector3.Distance(framed, camera.Transform.Position + camera.Transform.Forward * follow.CameraDistance) < 1e-3f);

        var blink = scene.FindFirst<ShowcaseBlink>()!.Blink!;
        // A set keeps only distinct alphas: more than five among 20 samples means a gradual fade,
        // where a plain on-off switch would give two.
        var alphas = new HashSet<float>();
        for (var i = 0; i < 20; i++)
        {
            host.Step(3);
            alphas.Add(blink.Alpha);
        }

        Assert.True(alphas.Count > 5, "the blink material fades");
        Assert.Single(host.Runtime.Module<RenderWorld>().Outlines);
        Assert.Empty(host.Runtime.Log.Errors);
    }
}
