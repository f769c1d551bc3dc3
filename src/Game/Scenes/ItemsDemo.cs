using System.Numerics;
using Engine.Scenes;

namespace Game.Scenes;

/// <summary>
/// The game scene with a short nudge on the stick once the loading screen has gone, so the runner rolls straight
/// down the middle of the track through its first rows: a look or a screenshot shows things flying.
/// </summary>
public static class ItemsDemo
{
    public const string Name = "ItemsDemo";

    public static void Build(Scene scene)
    {
        GameSceneCopy.BuildInto(scene);
        var drag = scene.CreateObject("Scripted Drag").AddComponent<ScriptedDrag>();
        drag.From = new Vector2(0.5f, 0.16f);
        drag.To = new Vector2(0.516f, 0.16f);
        drag.StartFrame = 110;
        drag.DragFrames = 4;
        drag.HoldFrames = 4;
    }
}
