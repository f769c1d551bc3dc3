using System.Numerics;
using Engine.Content;
using Engine.Saves;
using Engine.Scenes;
using GameCore.Level;
using GameCore.Levels;
using Morvel.Core.Misc;
using Morvel.Core.Utilities;

namespace Game.Scenes;

/// <summary>
/// The game scene's endless track played on by itself: the level's tasks are put out of reach (in this run only; the task panels count down from 400)
/// so it does not end, the player counts as having had the obstacle-free parts, the demo's drag starts the run,
/// each perk roll is skipped and a shield takes the hits of the straight run. Screenshots catch a seam, a later part and a roll.
/// </summary>
public static class GameSceneTrack
{
    public const string Name = "GameSceneTrack";

    public static void Build(Scene scene)
    {
        var runtime = scene.Runtime;
        foreach (var level in LevelsSettings.required.levelGroupsList!.items)
        {
            level.tasks.ForEach(task => task.targetAmount = 400);
        }

        runtime.Module<SaveStore>().SetAndWrite(LevelDifficultyManager.NoObstaclesLevelPartsGlobalAmountKey, 3,
            SavePaths.crossLevelDefaultFile);
        runtime.Module<ContentLoader>().LoadScene(SceneNames.gameScene).BuildInto(scene);
        var drag = scene.CreateObject("Scripted Drag").AddComponent<ScriptedDrag>();
        drag.From = new Vector2(0.5f, 0.16f);
        drag.To = new Vector2(0.51f, 0.17f);
        drag.StartFrame = 110;
        drag.DragFrames = 10;
        drag.HoldFrames = 20;
        scene.CreateObject("Scripted Roll Skip").AddComponent<ScriptedRollSkip>();
        scene.CreateObject("Scripted Shield").AddComponent<ScriptedShield>();
    }
}
