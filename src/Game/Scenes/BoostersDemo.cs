using System.Numerics;
using Engine.Content;
using Engine.Scenes;
using Engine.UI;
using GameCore.Game.LevelItems.Boosters;
using GameCore.Game.LevelItems.Boosters.Configs;
using Morvel.Core.Misc;

namespace Game.Scenes;

/// <summary>
/// The game scene with one booster of every kind owned (two magnets), a scripted run and a tap on the magnet
/// button: its plate glows and pulses and its timer runs round while the magnet pulls coins in from afar.
/// The boosters are written into the save in use, so run it with --save-root to keep the player's own.
/// </summary>
public static class BoostersDemo
{
    public const string Name = "BoostersDemo";

    public static void Build(Scene scene)
    {
        scene.Runtime.Module<ContentLoader>().LoadScene(SceneNames.gameScene).BuildInto(scene);
        foreach (var kind in BoostersSettings.required.boostersGroupConfig!)
        {
            kind.SetAmount(kind.id == "magnet" ? 2 : 1);
        }

        var drag = scene.CreateObject("Scripted Drag").AddComponent<ScriptedDrag>();
        drag.From = new Vector2(0.5f, 0.16f);
        drag.To = new Vector2(0.47f, 0.17f);
        drag.StartFrame = 110;
        drag.DragFrames = 15;
        drag.HoldFrames = 200;

        var tap = scene.CreateObject("Scripted Magnet").AddComponent<ScriptedCall>();
        tap.Frame = 160;
        tap.Call = () =>
        {
            var boosters = scene.FindFirst<BoostersManager>(includeInactive: true);
            var magnet = boosters?.boosters.FirstOrDefault(b => b.config.id == "magnet")?.boosterButton;
            magnet?.button.PerformClick();
        };
    }
}
