/*
 * Checks how an AnimationApplier writes to an animator parameter, how it and AnimatorLinker find
 * what they drive, and how it resets root motion. The tests share a CharacterStage, built anew for
 * each case, and a linker on its character. Applier places the component under test with its
 * fields set, and the tests then read the animator back, either one parameter at a time or as the
 * whole text from Parameters.
 */
using Engine.Platform;
using GameCore.Tests.Support;
using Morvel.Core.Animations;

namespace GameCore.Tests.Animations;

public sealed class AnimationApplierTests : IDisposable
{
    private readonly CharacterStage _stage = new();
    private readonly AnimatorLinker _linker;

    public AnimationApplierTests()
    {
        _linker = _stage.Place<AnimatorLinker>(_stage.Character);
    }

    public void Dispose() => _stage.Dispose();

    private AnimationApplier Applier(string parameter, params (string, object?)[] fields) =>
        _stage.Place<AnimationApplier>(_stage.Object("Applier"), [("_animation", parameter), ("_linker", _linker), .. fields]);

    /// <summary>
    /// Puts the six parameters in one line of text, so that a single comparison shows both the
    /// value that changed and that the others did not.
    /// </summary>
    private string Parameters()
    {
        var a = _stage.Animator;
        return $"Cheer={a.GetBool("Cheer")} Dance={a.GetBool("Dance")} Sit={a.GetBool("Sit")} Mood={a.GetInt("Mood")} " +
            $"Speed={a.GetFloat("Speed")} Wave={a.GetTrigger("Wave")}";
    }

    /// <summary>
    /// Each row turns on the winning kind along with kinds that should lose to it: the first has
    /// float and trigger both on and only Speed changes, the second has trigger, int and bool on
    /// and only Wave changes. The last row has no kind on, so nothing may change.
    /// </summary>
    [Theory]
    [InlineData("Speed", true, true, false, false, "Speed=2.5 Wave=False")]
    [InlineData("Wave", false, true, true, true, "Speed=1 Wave=True")]
    [InlineData("Mood", false, false, true, true, "Mood=3")]
    [InlineData("Cheer", false, false, false, true, "Cheer=True")]
    [InlineData("Cheer", false, false, false, false, "")]
    public void Apply_sets_only_the_kind_that_wins_float_then_trigger_then_int_then_bool(
        string parameter, bool isFloat, bool isTrigger, bool isInt, bool isBool, string changed)
    {
        var before = Parameters();
        var applier = Applier(parameter, ("_float", isFloat), ("_trigger", isTrigger), ("_int", isInt), ("_bool", isBool),
            ("_applyFloatValue", 2.5f), ("_applyIntValue", 3), ("_applyBoolValue", true));

        applier.Apply();

        // Builds the expected text by overwriting single entries of the snapshot. For "Speed=2.5
        // Wave=False", "Speed=1" is cut out and "Speed=2.5" put in its place, while Wave keeps its
        // old value. An empty string yields no pairs and leaves the snapshot as it was.
        var expected = before;
        foreach (var pair in changed.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var name = pair[..pair.IndexOf('=')];
            var start = expected.IndexOf(name + "=", StringComparison.Ordinal);
            // The last entry, Wave, has no space after it, so it runs to the end of the text.
            var end = expected.IndexOf(' ', start) is var e and >= 0 ? e : expected.Length;
            expected = expected[..start] + pair + expected[end..];
        }

        Assert.Equal(expected, Parameters());
        Assert.DoesNotContain(_stage.Runtime.Log.Entries, e => e.Level == LogLevel.Warning);
    }

    [Theory]
    [InlineData(true, false, false)]
    [InlineData(false, true, true)]
    public void RevertBool_sets_the_opposite_of_the_apply_value_only_with_the_bool_kind(bool trigger, bool isBool, bool reverted)
    {
        // Starts at true, the apply value, so that a revert to false can be told from a call that
        // did nothing.
        _stage.Animator.SetBool("Sit", true);
        var applier = Applier("Sit", ("_trigger", trigger), ("_bool", isBool), ("_applyBoolValue", true));

        applier.RevertBool();

        Assert.Equal(!reverted, _stage.Animator.GetBool("Sit"));
    }

    [Fact]
    public void The_explicit_kind_calls_set_their_kind_whatever_kind_is_chosen()
    {
        var applier = Applier("Speed");
        applier.ApplyFloat(0.5f);
        Assert.Equal(0.5f, _stage.Animator.GetFloat("Speed"));

        Designer.Set(applier, "_animation", "Mood");
        applier.ApplyInt(_stage.Animator, 4);
        Assert.Equal(4, _stage.Animator.GetInt("Mood"));
    }

    [Fact]
    public void A_linker_finds_the_animator_on_itself_or_an_active_child_and_an_applier_finds_a_linker_in_its_inactive_parents()
    {
        var holder = _stage.Object("Holder");
        var hidden = _stage.Object("Hidden", holder.Transform);
        hidden.SetActive(false);
        hidden.AddComponent<Engine.Animation.Animator>();
        var upper = _stage.Place<AnimatorLinker>(holder);
        // The only animator below the holder sits on an inactive child, so it does not count. The
        // same linker finds the character's animator once that is moved under the holder, so an
        // early miss must not stick.
        Assert.Null(upper.animator);

        _stage.Character.Transform.SetParent(holder.Transform);
        Assert.Same(_stage.Animator, upper.animator);
        Assert.Same(_stage.Animator, _linker.animator);

        var parent = _stage.Object("Parent");
        var parentLinker = _stage.Place<AnimatorLinker>(parent);
        var child = _stage.Object("Child", parent.Transform);
        // Switched off before the applier is placed, so the search has to look through inactive
        // parents to reach this linker.
        parent.SetActive(false);
        var applier = _stage.Place<AnimationApplier>(child, ("_getLinkerFromParent", true));
        Assert.Same(parentLinker, applier.linker);
    }

    [Fact]
    public void Resetting_root_motion_switches_it_off_and_brings_the_character_home_on_scaled_time()
    {
        var applier = Applier("Wave");
        _stage.Animator.ApplyRootMotion = true;
        _stage.Character.Transform.LocalPosition = new System.Numerics.Vector3(2, 0, 5);

        applier.ResetRootMotion();
        _stage.Host.StepSeconds(0.2f);

        Assert.False(_stage.Animator.ApplyRootMotion);
        Assert.Equal(System.Numerics.Vector3.Zero, _stage.Character.Transform.LocalPosition);

        _stage.Character.Transform.LocalPosition = new System.Numerics.Vector3(2, 0, 5);
        applier.ResetRootMotion();
        _stage.Host.Step();
        // Called one frame into the return, this has to stop the movement; otherwise the character
        // would go on towards zero during the next 0.2 seconds.
        applier.SetRootMotion();
        var stopped = _stage.Character.Transform.LocalPosition;
        _stage.Host.StepSeconds(0.2f);
        Assert.Equal(stopped, _stage.Character.Transform.LocalPosition);
    }
}
