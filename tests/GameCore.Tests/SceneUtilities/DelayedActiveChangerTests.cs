/*
 * Steps a headless game through time and watches when a delayed changer switches its own object on
 * or off. The enable and disable flags choose which switches it makes, and a single delay times
 * them both. Delays are measured in unscaled time, so they run on while the game is paused.
 */
using Engine.Core;
using GameCore.Tests.Support;
using Morvel.Core.Utilities;

namespace GameCore.Tests.SceneUtilities;

public sealed class DelayedActiveChangerTests : SceneFixture
{
    /// <summary>
    /// Sets the fields before attaching the component, so that they are in place when it first
    /// becomes active and starts its delay.
    /// </summary>
    private SceneObject Changer(string name, bool enable, bool disable, float delay)
    {
        var obj = Create(name);
        var changer = new DelayedActiveChanger();
        Designer.Set(changer, "_enable", enable);
        Designer.Set(changer, "_disable", disable);
        Designer.Set(changer, "_delay", delay);
        obj.Attach(changer);
        return obj;
    }

    [Fact]
    public void A_self_disabling_object_switches_off_after_its_delay_while_the_game_is_paused()
    {
        Runtime.Time.TimeScale = 0f;
        var obj = Changer("Flash", enable: false, disable: true, delay: 0.5f);

        // Stops just short of the 0.5 second delay; the next step reaches 0.55 and passes it.
        Host.StepSeconds(0.45f);
        Assert.True(obj.ActiveSelf);

        Host.StepSeconds(0.1f);
        Assert.False(obj.ActiveSelf);
    }

    [Fact]
    public void Disabling_before_the_delay_cancels_the_pending_switch_off_of_that_enabling()
    {
        var obj = Changer("Flash", enable: false, disable: true, delay: 1f);

        // The first enabling would switch the object off at 1.0. It is disabled at 0.5 and enabled
        // again at 0.8, so at 1.2 it must still be on, and the new delay ends at 1.8, before the
        // last check at 1.85.
        Host.StepSeconds(0.5f);
        obj.SetActive(false);
        Host.StepSeconds(0.3f);
        obj.SetActive(true);
        Host.StepSeconds(0.4f);
        Assert.True(obj.ActiveSelf);

        Host.StepSeconds(0.65f);
        Assert.False(obj.ActiveSelf);
    }

    [Fact]
    public void Two_blinking_objects_keep_their_own_rhythm()
    {
        // With both flags set, the object's own switching off must not cancel the switch on that
        // follows, or the blinking would stop after one change.
        var slow = Changer("Slow", enable: true, disable: true, delay: 0.5f);
        var fast = Changer("Fast", enable: true, disable: true, delay: 0.3f);
        var slowChanges = new List<float>();
        var fastChanges = new List<float>();
        bool slowWas = true, fastWas = true;

        // If a frame lasts 1/60 second, 170 frames cover about 2.83 seconds: room for five changes
        // at 0.5 and nine at 0.3, with the next of either due at 3.0.
        for (var frame = 0; frame < 170; frame++)
        {
            Host.Step();
            var now = Runtime.Time.UnscaledTime;
            if (slow.ActiveSelf != slowWas)
            {
                slowChanges.Add(now);
                slowWas = slow.ActiveSelf;
            }

            if (fast.ActiveSelf != fastWas)
            {
                fastChanges.Add(now);
                fastWas = fast.ActiveSelf;
            }
        }

        AssertSteady(slowChanges, 0.5f, 5);
        AssertSteady(fastChanges, 0.3f, 9);
    }

    /// <summary>
    /// Measures each change from the start and not from the one before, so lateness may not add up.
    /// The ninth change at 0.3 must fall between 2.699 and about 2.733, two frames of slack at
    /// most.
    /// </summary>
    private static void AssertSteady(List<float> changes, float delay, int count)
    {
        Assert.Equal(count, changes.Count);
        for (var i = 0; i < changes.Count; i++)
        {
            Assert.InRange(changes[i], delay * (i + 1) - 0.001f, delay * (i + 1) + 2f / 60f);
        }
    }
}
