using System.Numerics;
using Engine.Scenes;

namespace Game.Scenes;

/// <summary>
/// The game scene with a short scripted run, then a tap on the settings gear: the game stands still under the
/// settings popup, as a screenshot or a look shows without anyone at the mouse.
/// </summary>
public static class SettingsDemo
{
    public const string Name = "SettingsDemo";

    /// <summary>The gear's centre as a fraction of a 1280 × 720 window (pointer space: y up).</summary>
    public static readonly Vector2 GearPoint = new(1218f / 1280f, 570f / 720f);

    public static void Build(Scene scene)
    {
        GameSceneCopy.BuildInto(scene);
        var drag = scene.CreateObject("Scripted Drag").AddComponent<ScriptedDrag>();
        drag.From = new Vector2(0.5f, 0.16f);
        drag.To = new Vector2(0.53f, 0.17f);
        drag.StartFrame = 110;
        drag.DragFrames = 15;
        drag.HoldFrames = 60;

        var tap = scene.CreateObject("Scripted Tap").AddComponent<ScriptedDrag>();
        tap.From = GearPoint;
        tap.To = GearPoint;
        tap.StartFrame = 200;
        tap.DragFrames = 1;
        tap.HoldFrames = 2;
    }
}
