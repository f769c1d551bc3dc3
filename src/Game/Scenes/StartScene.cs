using System.Numerics;
using Engine.Core;
using Engine.Scenes;

namespace Game.Scenes;

/// <summary>The first scene until the game's own scenes are authored as data.</summary>
public static class StartScene
{
    public const string Name = "Start";

    public static void Build(Scene scene)
    {
        var ground = scene.CreateObject("Ground");
        ground.Transform.LocalScale = new Vector3(10f, 0.2f, 40f);
        var runner = scene.CreateObject("Runner");
        runner.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
    }
}
