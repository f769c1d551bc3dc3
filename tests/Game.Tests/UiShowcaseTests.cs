/*
 * Runs the showcase scene for 40 steps without touching the pointer, so the stick readings checked
 * here come from the scene's own simulated drag.
 */
using Engine.Hosting;
using Engine.UI;
using Game;
using Game.Scenes;

namespace Game.Tests;

public sealed class UiShowcaseTests
{
    [Fact]
    public void The_showcase_drags_its_stick_through_the_input_model()
    {
        using var host = new HeadlessHost();
        GameSetup.Configure(host.Runtime);
        host.Runtime.Scenes.Load(UiShowcaseScene.Name);
        host.Step(40);

        var stick = host.Runtime.Scenes.Active.FindFirst<ThumbStick>()!;
        Assert.True(stick.IsHeld);
        // Together with the vertical 0.6 this is full deflection: 0.8² + 0.6² = 1.
        Assert.Equal(0.8f, stick.Horizontal, 3);
        Assert.Equal(0.6f, stick.Vertical, 3);
        Assert.Contains("(0.80, 0.60)", host.Runtime.Scenes.Active.FindAll<Label>().Select(l => l.Text).Single(t => t.StartsWith("Stick")));
        Assert.Empty(host.Runtime.Log.Errors);
    }
}
