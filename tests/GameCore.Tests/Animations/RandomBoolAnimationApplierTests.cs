/*
 * Checks that a RandomBoolAnimationApplier switches on one bool at a time and goes through its
 * whole list before repeating. Random builds it over the first count names in Bools, giving each
 * name an AnimationApplier of its own, and On reads back from the animator which bools are set.
 * Apply and Revert have to alternate, since a second Apply before the Revert changes nothing.
 */
using Morvel.Core.Animations;

namespace GameCore.Tests.Animations;

public sealed class RandomBoolAnimationApplierTests : IDisposable
{
    private static readonly string[] Bools = { "Cheer", "Dance", "Sit" };

    private readonly CharacterStage _stage = new();
    private readonly AnimatorLinker _linker;

    public RandomBoolAnimationApplierTests()
    {
        _linker = _stage.Place<AnimatorLinker>(_stage.Character);
    }

    public void Dispose() => _stage.Dispose();

    /// <summary>
    /// Trigger is turned off explicitly because it wins over bool in an AnimationApplier, and the
    /// bool would then never be set.
    /// </summary>
    private RandomBoolAnimationApplier Random(int count) =>
        _stage.Place<RandomBoolAnimationApplier>(_stage.Object("Random"), ("_animations", Bools.Take(count)
            .Select(name => _stage.Place<AnimationApplier>(_stage.Object(name),
                ("_animation", name), ("_linker", _linker), ("_bool", true), ("_trigger", false)))
            .ToList()));

    private string[] On() => Bools.Where(_stage.Animator.GetBool).ToArray();

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(12345)]
    public void Three_apply_and_revert_pairs_use_each_applier_once_and_a_second_apply_waits_for_the_revert(int seed)
    {
        _stage.Runtime.Random.Reseed(seed);
        var random = Random(3);
        var drawn = new List<string>();

        for (var i = 0; i < 3; i++)
        {
            random.Apply();
            var on = Assert.Single(On());
            random.Apply();
            Assert.Equal(new[] { on }, On());
            drawn.Add(on);
            random.Revert();
            Assert.Empty(On());
        }

        // Sorted on both sides because the order is random but the set is not. Independent draws
        // would repeat a name in 21 of 27 cases, so a full set for three seeds points to drawing
        // without replacement.
        Assert.Equal(Bools.OrderBy(b => b), drawn.OrderBy(b => b));

        // The next cycle starts over with all three.
        random.Apply(_linker);
        Assert.Single(On());
    }

    [Fact]
    public void An_empty_list_is_a_content_error_and_apply_does_nothing()
    {
        var random = Random(0);

        Assert.Equal("_animations", random.CheckContent()!.Field);
        random.Apply();
        random.Revert();
        Assert.Empty(On());
        // Counterpart to the empty list: with two appliers the content check has nothing to
        // report.
        Assert.Null(Random(2).CheckContent());
    }
}
