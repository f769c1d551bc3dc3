using System.Numerics;
using Engine.Scenes;

namespace Game.Scenes;

/// <summary>
/// The game scene played into rage without anyone at the mouse: the drag of the demo starts the run, then points
/// come in as if items were knocked over: the runner grows a stage, then the second as the meter fills, and turns
/// giant under the rage camera while more points rise from it.
/// </summary>
public static class GameSceneRage
{
    public const string Name = "GameSceneRage";

    public static void Build(Scene scene)
    {
        GameSceneCopy.BuildInto(scene);
        var drag = scene.CreateObject("Scripted Drag").AddComponent<ScriptedDrag>();
        drag.From = new Vector2(0.5f, 0.16f);
        drag.To = new Vector2(0.52f, 0.17f);
        drag.StartFrame = 110;
        drag.DragFrames = 15;
        drag.HoldFrames = 140;
        var earnings = scene.CreateObject("Scripted Earnings").AddComponent<ScriptedEarnings>();
        earnings.Frames.AddRange(new[] { 150, 175, 200, 225, 290, 320 });
        earnings.Amounts.AddRange(new[] { 25, 35, 40, 60, 30, 120 });
    }
}
