using Engine.Content;
using Engine.Scenes;
using Morvel.Core.Misc;

namespace Game.Scenes;

/// <summary>
/// The game scene played by the scripted steerer: it starts the run, rolls after the open tasks' kinds until the
/// level is complete, and claims the reward, which reloads the game scene on the next level.
/// </summary>
public static class LevelAutoplayDemo
{
    public const string Name = "LevelAutoplay";

    public static void Build(Scene scene)
    {
        scene.Runtime.Module<ContentLoader>().LoadScene(SceneNames.gameScene).BuildInto(scene);
        scene.CreateObject("Autoplay").AddComponent<LevelAutoplay>();
    }
}
