/*
 * Plays the animation showcase scene with key presses and checks the animators and child arrangers
 * that respond. The constructor configures a headless runtime, loads the scene and steps it before
 * each test, since xUnit makes a new instance for each one. Tests then press keys, step far enough
 * for blends to finish and read state names, parameters or positions.
 */
using Engine.Animation;
using Engine.Hosting;
using Engine.Input;
using GameCore.Scripts;

namespace Game.Tests;

/// <summary>The animation showcase driven by its keys, as a player at the keyboard would.</summary>
public sealed class AnimationShowcaseTests : IDisposable
{
    /// <summary>
    /// Each name serves both as a bool parameter and as the name of the state it leads to.
    /// </summary>
    private static readonly string[] Moods = { "Cheer", "Dance", "Crouch" };

    private readonly HeadlessHost _host = new(RuntimeOptions.ForTests());

    public AnimationShowcaseTests()
    {
        // Configured before the scene is loaded by name; the two steps afterwards let its objects
        // start up before a test looks at them.
        GameSetup.Configure(_host.Runtime);
        _host.Runtime.Scenes.Load("AnimationShowcase");
        _host.Step(2);
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Single throws when no animator or more than one has the name, so a changed scene fails here
    /// and not in a later check.
    /// </summary>
    private Animator Character(string name) =>
        _host.Runtime.Scenes.Active.FindAll<Animator>().Single(a => a.Object.Name == name);

    /// <summary>
    /// Down and up each get a frame of their own, so a second press of the same key is seen as new.
    /// </summary>
    private void Press(Key key)
    {
        var keys = _host.Runtime.Module<GameInput>().Keys;
        keys.KeyDown(key);
        _host.Step();
        keys.KeyUp(key);
        _host.Step();
    }

    [Fact]
    public void The_walker_walks_waves_on_1_and_changes_pace_on_2()
    {
        var walker = Character("Walker");
        _host.StepSeconds(0.5f);
        Assert.Equal("Walk", walker.CurrentState);

        Press(Key.Digit1);
        // The blend into the wave may still be running or already be over after the two frames of
        // the press, so either is accepted.
        Assert.True(walker.NextState == "Wave" || walker.CurrentState == "Wave");
        _host.StepSeconds(2f);
        Assert.Equal("Walk", walker.CurrentState);

        Press(Key.Digit2);
        Assert.Equal(2.2f, walker.GetFloat("Speed"));
        Press(Key.Digit2);
        Assert.Equal(1f, walker.GetFloat("Speed"));
    }

    [Fact]
    public void Key_3_puts_the_lamp_bearer_in_one_random_mood_and_4_takes_it_back_and_her_lantern_hangs_upright()
    {
        var bearer = Character("Lamp Bearer");
        _host.StepSeconds(1.5f);

        Press(Key.Digit3);
        // Returns the one mood whose bool is set, and fails when none or several are. The choice
        // is random, so the test goes on with whatever it got.
        var mood = Assert.Single(Moods, bearer.GetBool);
        _host.StepSeconds(0.5f);
        Assert.Equal(mood, bearer.CurrentState);
        Press(Key.Digit3);
        // A second press may choose another mood, but it must clear the previous one.
        Assert.Single(Moods, bearer.GetBool);

        Press(Key.Digit4);
        Assert.DoesNotContain(Moods, bearer.GetBool);
        _host.StepSeconds(0.6f);
        Assert.Equal("Idle", bearer.CurrentState);

        var lamp = _host.Runtime.Scenes.Active.Roots.Single(o => o.Name == "Lantern").Transform;
        // The lantern is a root object, not a child of the hand: it has to match the hand's
        // position while keeping an upright rotation.
        Assert.Equal(bearer.GetBoneTransform(BodyBone.LeftHand)!.Position, lamp.Position);
        Assert.Equal(System.Numerics.Quaternion.Identity, lamp.Rotation);
    }

    [Fact]
    public void The_grid_is_centred_at_start_and_the_clump_scatters_on_R_and_resets_on_Backspace()
    {
        var scene = _host.Runtime.Scenes.Active;
        var grid = scene.FindFirst<GridArrangeChildren>()!;
        // The first three children are 2.2 apart with the middle one at 0; rounding hides float
        // noise.
        Assert.Equal(new[] { -2.2f, 0f, 2.2f }, grid.Transform.Children.Take(3).Select(c => MathF.Round(c.LocalPosition.X, 3)));

        var clump = scene.FindFirst<RandomTrsOffsetForChildren>()!;
        var trees = clump.Transform.Children;
        // Copied into an array because trees is read again after each key, when the positions have
        // changed.
        var scattered = trees.Select(t => t.LocalPosition).ToArray();
        // The cache holds the positions from before the scatter. They are copied now, since the
        // reset below empties it.
        var base_ = clump.cached.Select(c => c.position).ToArray();
        Assert.NotEqual(base_, scattered);

        Press(Key.R);
        Assert.NotEqual(scattered, trees.Select(t => t.LocalPosition));

        Press(Key.Backspace);
        Assert.Equal(base_, trees.Select(t => t.LocalPosition));
        Assert.Empty(clump.cached);
        Assert.Empty(_host.Runtime.Log.Errors);
    }
}
