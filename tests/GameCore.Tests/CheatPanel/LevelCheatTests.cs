/*
 * Clicks level cheats in a popup scene that has no level manager and checks that they leave the
 * time scale at 1 and log no error. The CheatTypes array feeds that theory, and a reflection test
 * compares it with the concrete cheat classes, so a new class must be added to the array.
 */
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.UI;
using GameCore.Scripts.Utilities.CheatPanel;
using GameCore.Tests.UI.Popups;

namespace GameCore.Tests.CheatPanel;

/// <summary>The level cheats in a scene without a level manager.</summary>
public sealed class LevelCheatTests
{
    private static readonly Type[] CheatTypes = [typeof(CompleteLevelCheat), typeof(FailLevelCheat), typeof(CompleteLevelsGroupCheat)];

    public static TheoryData<Type> Cheats => new(CheatTypes);

    [Theory]
    [MemberData(nameof(Cheats))]
    public void Without_a_level_manager_a_level_cheat_does_nothing(Type cheatType)
    {
        LevelCheatButton cheat = null!;
        using var stage = new PopupStage(s =>
            cheat = (LevelCheatButton)UiBuilder.CreateButton(s.Canvas.Transform, "Cheat", new Vector2(100, 40), Color.White)
                .Object.AddComponent(cheatType));
        stage.Host.Step(3);

        cheat.button!.PerformClick();
        // One more frame after the click, so an effect or error that waits for the next update
        // would show in the checks.
        stage.Host.Step();

        Assert.Null(cheat.levelManager);
        Assert.Equal(1f, stage.Runtime.Time.TimeScale);
        Assert.Empty(stage.Runtime.Log.Errors);
    }

    [Fact]
    public void The_table_covers_every_level_cheat()
    {
        // Abstract bases cannot be added to an object, so they are left out; both lists are sorted
        // because reflection promises no order.
        var all = typeof(LevelCheatButton).Assembly.GetTypes()
            .Where(t => !t.IsAbstract && typeof(LevelCheatButton).IsAssignableFrom(t)).OrderBy(t => t.Name);
        Assert.Equal(all, CheatTypes.OrderBy(t => t.Name));
    }
}
