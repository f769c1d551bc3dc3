using System.Numerics;
using Engine.Content;
using Engine.Scenes;
using Morvel.Core.Misc;

namespace Game.Scenes;

/// <summary>
/// The game scene with a drag to the left once the loading screen has gone, so the runner rolls over the first
/// boost pad: the speed camera pulls back over the burst while outlines light up ahead and villagers come walking.
/// </summary>
public static class SpecialsDemo
{
    public const string Name = "SpecialsDemo";

    public static void Build(Scene scene)
    {
        scene.Runtime.Module<ContentLoader>().LoadScene(SceneNames.gameScene).BuildInto(scene);
        var drag = scene.CreateObject("Scripted Drag").AddComponent<ScriptedDrag>();
        drag.From = new Vector2(0.5f, 0.16f);
        drag.To = new Vector2(0.38f, 0.16f);
        drag.StartFrame = 110;
        drag.DragFrames = 6;
        drag.HoldFrames = 45;
    }
}
