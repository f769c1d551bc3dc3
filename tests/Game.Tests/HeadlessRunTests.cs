/*
 * Runs the first scene for 120 steps on default host options and expects it to be still active
 * with an empty error log.
 */
using Engine.Hosting;
using Game;

namespace Game.Tests;

public sealed class HeadlessRunTests
{
    [Fact]
    public void The_first_scene_runs_headless_without_errors()
    {
        using var host = new HeadlessHost();
        GameSetup.Configure(host.Runtime);
        host.Runtime.Scenes.Load(GameSetup.FirstScene);
        host.Step(120);
        Assert.Equal(GameSetup.FirstScene, host.Runtime.Scenes.Active.Name);
        Assert.Empty(host.Runtime.Log.Errors);
    }
}
