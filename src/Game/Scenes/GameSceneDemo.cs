using System.Numerics;
using Engine.Scenes;

namespace Game.Scenes;

/// <summary>
/// The game scene with a hand on the stick: once the loading screen has gone it drags a little to the right,
/// holds a while and lets go, so a screenshot or a look shows the runner rolling without anyone at the mouse.
/// </summary>
public static class GameSceneDemo
{
    public const string Name = "GameSceneDemo";

    public static void Build(Scene scene)
    {
        GameSceneCopy.BuildInto(scene);
        var drag = scene.CreateObject("Scripted Drag").AddComponent<ScriptedDrag>();
        drag.From = new Vector2(0.5f, 0.16f);
        drag.To = new Vector2(0.535f, 0.17f);
        drag.StartFrame = 110;
        drag.DragFrames = 15;
        drag.HoldFrames = 150;
    }
}
