using GameCore.Game.UI.Views;
using GameCore.Level;

namespace Game.Tests;

/// <summary>The authored game scene with its level: the catalogue's first level, its tasks in the HUD.</summary>
public sealed class LevelSceneTests : IDisposable
{
    private readonly SeededGameScene _scene = new();

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void A_fresh_install_plays_the_first_level_with_its_task_counters_in_the_hud()
    {
        var level = _scene.Find<LevelManager>();
        var tasks = _scene.Find<LevelTasksManager>();

        Assert.Equal("Level1", level.levelConfig!.id);
        Assert.Equal(new[] { "Cone", "Crate" }, tasks.tasks.Select(t => t.item.id));
        Assert.Equal(new[] { "12", "8" }, tasks.tasks.Select(t => t.taskItemUI!.text));
        Assert.Empty(_scene.Host.Runtime.Log.Errors);
    }
}
