/*
 * Checks when level items get a target or obstacle outline, and when that outline is shown. Near
 * picks an item and moves the pivot close to it, Grow changes the runner's size, and the tests
 * then read the item's highlight state, outline, marker and blinker. Being marked and being
 * visible are separate: hasOutline says the item has an outline, while Enabled also depends on the
 * distance from the pivot. Changes are read after a step of the host.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;
using GameCore.Game.LevelItems;
using GameCore.Game.LevelItems.Interactors;
using GameCore.Game.Misc;
using GameCore.Level;
using GameCore.Scripts.Misc;

namespace Game.Tests;

/// <summary>
/// Outlines on the authored game scene before the run starts: the first level asks for cones and crates, so those
/// are targets; a sheep is still too big for the runner. The pivot is moved by hand to put items in range.
/// </summary>
public sealed class HighlightSceneTests : IDisposable
{
    private static readonly Color TargetColor = new(1f, 210f / 255f, 63f / 255f);
    private static readonly Color ObstacleColor = new(1f, 59f / 255f, 48f / 255f);

    private readonly SeededGameScene _scene = new();

    public void Dispose() => _scene.Dispose();

    private WorldBendPivot Pivot => _scene.Find<WorldBendPivot>();

    private LevelTasksManager.LevelTask Task(string kind) => _scene.Find<LevelTasksManager>().tasks.First(t => t.item.id == kind);

    /// <summary>The item of a kind nearest the start, with the pivot 5 short of it.</summary>
    private HightlightModule Near(string kind)
    {
        // Inactive items are left out, and First throws when none of the kind is in play, so a
        // changed track fails here.
        var item = _scene.FindAll<HightlightModule>()
            .Where(m => m.Object.ActiveInHierarchy && m.GetComponent<LevelItemInfo>()?.config?.id == kind)
            .OrderBy(m => m.Transform.Position.Z).First();
        PivotAt(item, 5f, 0f);
        return item;
    }

    private void PivotAt(HightlightModule item, float behind, float below)
    {
        // Both offsets are subtracted: with an item at z 30, behind 5 puts the pivot at 25, and
        // behind -20 puts it at 50, past the item. The step after it lets the outline react to the
        // new distance.
        Pivot.Transform.Position = item.Transform.Position - new Vector3(0f, below, behind);
        _scene.Host.Step();
    }

    private static Outline OutlineOf(HightlightModule item) => item.GetComponent<Outline>()!;

    /// <summary>
    /// True only when the effect is on for all models; an empty list would count as blinking too.
    /// </summary>
    private static bool Blinks(HightlightModule item) =>
        item.GetComponent<MaterialBlinker>()!.models.All(model => model.IsApplied);

    /// <summary>
    /// Takes the wanted size and adds its difference from the base of 1, so 0.8 becomes -0.2. The
    /// same key is passed on each call, and the grow test relies on the later modifier taking the
    /// place of the earlier one.
    /// </summary>
    private void Grow(float size) =>
        _scene.Runner.sizeModule.sizeModifier.AddModifier(this, new FloatModifier(size - 1f, NumericAction.Add), "null");

    [Fact]
    public void A_task_target_pulses_in_gold_with_its_marker_and_an_oversized_item_blinks_in_red()
    {
        var cone = Near("Cone");
        Assert.True(cone.isTargetEffectApplied);
        Assert.True(cone.isPulsing);
        Assert.True(OutlineOf(cone).Enabled);
        Assert.Equal(TargetColor, OutlineOf(cone).Color);
        Assert.True(cone.Transform.Find("TargetMarker")!.Object.ActiveSelf);

        var widths = new List<float>();
        // 42 frames at 60 per second are 0.7 seconds, enough for the pulse to reach both its ends.
        // The ranges below leave 0.1 for frames that miss the exact turning points of 1.5 and 3.
        for (var frame = 0; frame < 42; frame++)
        {
            _scene.Host.Step(1, 1f / 60f);
            widths.Add(OutlineOf(cone).Width);
        }

        Assert.InRange(widths.Min(), 1.5f, 1.6f);
        Assert.InRange(widths.Max(), 2.9f, 3f);

        var sheep = Near("Sheep");
        Assert.True(sheep.isObstacleEffectApplied);
        Assert.False(sheep.isPulsing);
        Assert.True(Blinks(sheep));
        Assert.Equal(ObstacleColor, OutlineOf(sheep).Color);
        Assert.True(OutlineOf(sheep).Enabled);
        Assert.False(sheep.Transform.Find("TargetMarker")!.Object.ActiveSelf);
        Assert.Empty(_scene.Host.Runtime.Log.Errors);
    }

    [Fact]
    public void A_target_too_big_for_the_runner_blinks_without_a_pulse_and_pulses_once_the_runner_grows_past_it()
    {
        var crate = Near("Crate");
        Grow(0.8f);
        _scene.Host.Step();
        Assert.True(crate.isObstacleEffectApplied);
        Assert.False(crate.isTargetEffectApplied);
        Assert.False(crate.isPulsing);
        Assert.True(Blinks(crate));

        // Back to size 1: the crate now fits, so the same item must turn from obstacle to target
        // without a reload.
        Grow(1f);
        _scene.Host.Step();
        Assert.False(crate.isObstacleEffectApplied);
        Assert.True(crate.isPulsing);
        Assert.Equal(TargetColor, OutlineOf(crate).Color);
        Assert.False(Blinks(crate));
    }

    [Theory]
    [InlineData(true)] // the next arrival counted for the task
    [InlineData(false)] // a change of the runner's size
    public void A_pre_full_target_keeps_its_outline_until_the_next_re_evaluation(bool byArrival)
    {
        var cone = Near("Cone");
        var task = Task("Cone");
        // Fills the advance count only; the collected amount stays as it was, and three steps must
        // leave the outline alone.
        task.preCollectedAmount = task.targetAmount;
        _scene.Host.Step(3);
        Assert.True(cone.isTargetEffectApplied);
        Assert.True(OutlineOf(cone).Enabled);

        if (byArrival)
        {
            task.collectedAmount += 1;
        }
        else
        {
            // Adds 0.1 to the size, which is enough to trigger the re-evaluation although the cone
            // already fitted.
            Grow(1.1f);
        }

        _scene.Host.Step();
        Assert.False(cone.hasOutline);
        Assert.False(OutlineOf(cone).Enabled);
        Assert.False(cone.Transform.Find("TargetMarker")!.Object.ActiveSelf);
    }

    [Theory]
    // ahead of the pivot, height over it -> shown
    [InlineData(10f, 0f, true)]
    [InlineData(10.5f, 0f, false)]
    [InlineData(10f, 10f, true)]
    [InlineData(10f, 10.5f, false)]
    [InlineData(-20f, 0f, true)] // passed by: still shown
    public void An_outline_shows_only_near_the_pivot(float ahead, float height, bool shown)
    {
        var sheep = Near("Sheep");
        PivotAt(sheep, ahead, height);

        // Stays true in all the cases: distance hides the outline but does not take it from the
        // item.
        Assert.True(sheep.hasOutline);
        Assert.Equal(shown, OutlineOf(sheep).Enabled);
    }

    [Fact]
    public void A_knocked_target_loses_its_outline_and_marker()
    {
        var cone = Near("Cone");
        Assert.True(OutlineOf(cone).Enabled);

        // Calls the interaction directly, so no physical contact or rolling is needed for the
        // knock.
        cone.GetComponent<RigidbodyRunnerInteractor>()!.OnInteract(_scene.Runner);
        _scene.Host.Step();
        Assert.False(OutlineOf(cone).Enabled);
        Assert.False(cone.Transform.Find("TargetMarker")!.Object.ActiveSelf);
    }
}
