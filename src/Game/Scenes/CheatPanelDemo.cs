using System.Numerics;
using Engine.Scenes;

namespace Game.Scenes;

/// <summary>
/// The game scene with the cheat panel opened by script: the hidden buttons tapped in their pattern once the
/// loading screen has gone, then the panel's Stats and Console switches, so the overlay and the log console show
/// over the open panel.
/// </summary>
public static class CheatPanelDemo
{
    public const string Name = "CheatPanelDemo";

    /// <summary>The hidden buttons' centres as fractions of a 1280 × 720 window (pointer space: y up).</summary>
    public static readonly Vector2 LeftPoint = new(80f / 1280f, 709f / 720f);

    public static readonly Vector2 RightPoint = new(1200f / 1280f, 709f / 720f);

    /// <summary>The panel's Stats and Console switches.</summary>
    public static readonly Vector2 StatsPoint = new(942f / 1280f, 236f / 720f);

    public static readonly Vector2 ConsolePoint = new(942f / 1280f, 300f / 720f);

    public static void Build(Scene scene)
    {
        GameSceneCopy.BuildInto(scene);
        var frame = 110;
        foreach (var point in new[] { LeftPoint, LeftPoint, RightPoint, RightPoint, LeftPoint })
        {
            Tap(scene, point, frame);
            frame += 6;
        }

        Tap(scene, StatsPoint, frame + 40);
        Tap(scene, ConsolePoint, frame + 52);
    }

    private static void Tap(Scene scene, Vector2 at, int frame)
    {
        var tap = scene.CreateObject("Scripted Tap").AddComponent<ScriptedDrag>();
        tap.From = at;
        tap.To = at;
        tap.StartFrame = frame;
        tap.DragFrames = 1;
        tap.HoldFrames = 2;
    }
}
