using System.Numerics;
using Engine.Hosting;
using GameCore.Core.Misc;
using GameCore.Level;
using GameCore.Levels;
using Morvel.Core.Scenes;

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

        _host.Runtime.Scenes.Load(GCStr.GameScene);
        _host.Step();
        Assert.True(_host.StepUntil(() => !SceneChanger.instance.loaderShown, 600));
    }

    public void Dispose() => _host.Dispose();

    private T Find<T>() where T : class => _host.Runtime.Scenes.Active.FindFirst<T>(includeInactive: true)!;

    private LevelSpawner Spawner => Find<LevelSpawner>();

    private int PartsOn => Spawner.levelParts.Count(p => p.Object.ActiveSelf);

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
}
