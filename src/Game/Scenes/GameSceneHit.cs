using System.Numerics;
using Engine.Scenes;

namespace Game.Scenes;

/// <summary>
/// The game scene's in-run HUD after a hit: the demo's drag starts the run, then the runner is hurt as if it had
/// met an obstacle too big for it, so one of its two hearts stands dark at the top left and its look cracks.
/// </summary>
public static class GameSceneHit
{
    public const string Name = "GameSceneHit";

    public static void Build(Scene scene)
    {
        GameSceneCopy.BuildInto(scene);
        var drag = scene.CreateObject("Scripted Drag").AddComponent<ScriptedDrag>();
        drag.From = new Vector2(0.5f, 0.16f);
        drag.To = new Vector2(0.52f, 0.17f);
        drag.StartFrame = 110;
        drag.DragFrames = 15;
        drag.HoldFrames = 150;
        scene.CreateObject("Scripted Hit").AddComponent<ScriptedHit>().Frames.Add(190);
    }
}
