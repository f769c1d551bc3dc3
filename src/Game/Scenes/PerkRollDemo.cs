using System.Numerics;
using Engine.Content;
using Engine.Scenes;
using GameCore.Game.SelectUpgrade;
using Morvel.Core.Misc;

namespace Game.Scenes;

/// <summary>
/// The game scene with a short scripted run, then the perk roll opened as a part's end will open it: the
/// cards pop in, spin from frame 263 and stop by frame 398 (a look or a screenshot of either moment).
/// </summary>
public static class PerkRollDemo
{
    public const string Name = "PerkRollDemo";
    public const int OpenFrame = 200;

    public static void Build(Scene scene)
    {
        scene.Runtime.Module<ContentLoader>().LoadScene(SceneNames.gameScene).BuildInto(scene);
        var drag = scene.CreateObject("Scripted Drag").AddComponent<ScriptedDrag>();
        drag.From = new Vector2(0.5f, 0.16f);
        drag.To = new Vector2(0.52f, 0.17f);
        drag.StartFrame = 110;
        drag.DragFrames = 15;
        drag.HoldFrames = 60;

        var open = scene.CreateObject("Scripted Perk Roll").AddComponent<ScriptedCall>();
        open.Frame = OpenFrame;
        open.Call = () => scene.FindFirst<SelectUpgradesManager>(includeInactive: true)?.SelectUpgrade();
    }
}
