/*
 * Tests what happens to crates, fences and coins when the runner or its magnet meets them, and
 * what a reset restores. An ItemStage builds the scene from a callback that also hands the item to
 * the test. An item first gets a pre-test, which may free its body, and then the hit, which
 * destroys it or reports a failure. Most tests stop the runner and call these two steps directly,
 * so that only the named sizes and times decide; others let physics and triggers make the calls.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics;
using GameCore.Game.LevelItems.Interactors;
using GameCore.Game.Runner;
using GameCore.Tests.Support;

namespace GameCore.Tests.LevelItems;

public sealed class ItemInteractionTests
{
    /// <summary>A coin that counts the magnet's pulls.</summary>
    public sealed class CountingCoin : ScRunnerInteractor
    {
        public int Pulls { get; private set; }

        /// <summary>
        /// The base call carries out the pull itself, so the counter only watches and the coin
        /// behaves as usual.
        /// </summary>
        public override void OnMagnetingStarted()
        {
            Pulls++;
            base.OnMagnetingStarted();
        }
    }

    /// <summary>
    /// Equal size is enough to break an item, as the row with 1 and 1 shows. In the second row the
    /// runner has 1.25 at the pre-test and 1.5 at the hit: the body stays fixed, yet the item
    /// breaks, because the hit compares the sizes anew.
    /// </summary>
    [Theory]
    // threshold, runner at the pre-test, runner at the hit -> still fixed after the pre-test, destroyed, failures
    [InlineData(1.5f, 1.25f, 1.25f, true, false, 1)]
    [InlineData(1.5f, 1.25f, 1.5f, true, true, 0)] // grown on the way: broken at the hit all the same
    [InlineData(1f, 1f, 1f, false, true, 0)]
    [InlineData(1.25f, 1.5f, 1.5f, false, true, 0)]
    [InlineData(-1f, 1f, 1f, false, true, 0)] // no descriptor: anything breaks it
    public void The_size_decides_at_the_pre_test_and_again_at_the_hit_and_a_failure_is_told_once(float threshold,
        float sizeAtPreTest, float sizeAtHit, bool fixedAfterPreTest, bool destroyed, int failures)
    {
        RigidbodyRunnerInteractor crate = null!;
        using var stage = new ItemStage((scene, _) => crate = ItemStage.Crate(scene, new Vector3(3f, 0f, 10f), threshold));
        // The crate stands at x = 3 and the runner is still, so no contact adds a hit of its own
        // to the ones below.
        stage.Runner.Movement.StopMovement(this);
        stage.Runner.Host.Step(2);
        var runner = stage.Runner.View;
        var destroyedCount = 0;
        var failureCount = 0;
        crate.onDestroyed.On(() => destroyedCount++);
        crate.onDestroyedFailed.On(_ => failureCount++);

        stage.Grow(sizeAtPreTest);
        crate.OnPreInteract(runner);
        Assert.Equal(fixedAfterPreTest, crate.body.IsKinematic);
        stage.Grow(sizeAtHit);
        // A second pre-test changes nothing, even when the runner has grown enough since; the
        // first answer holds until a reset.
        crate.OnPreInteract(runner);
        Assert.Equal(fixedAfterPreTest, crate.body.IsKinematic);

        // Three hits must give one event in total, either a destruction or a failure.
        for (var hit = 0; hit < 3; hit++)
        {
            crate.OnInteract(runner);
        }

        Assert.Equal(destroyed, crate.isDestroyed);
        Assert.Equal(destroyed ? 1 : 0, destroyedCount);
        Assert.Equal(failures, failureCount);
        // A crate that was too big can still be interacted with, so a runner that grows later may
        // break it.
        Assert.Equal(!destroyed, crate.CanInteract());
    }

    /// <summary>
    /// The whole path is driven by physics here: the crate lies straight ahead at z = 3, and both
    /// the pre-test and the hit come from the runner's own contacts.
    /// </summary>
    [Fact]
    public void The_runner_rolling_into_a_crate_frees_it_knocks_it_away_through_its_own_layer_and_raises_dust()
    {
        RigidbodyRunnerInteractor crate = null!;
        using var stage = new ItemStage((scene, _) => crate = ItemStage.Crate(scene, new Vector3(0f, 0f, 3f), 1f));
        var runner = stage.Runner;
        var released = 0;
        crate.onPreInteracted.On(_ => released++);

        Assert.True(runner.Host.StepUntil(() => crate.isDestroyed, 600, ItemStage.Frame));
        Assert.Equal(1, released);
        Assert.False(crate.body.IsKinematic);
        Assert.Equal(ItemStage.DebrisLayer, crate.Object.Layer);
        Assert.Equal(1, stage.DustPlaying);

        // Taken right after the hit; 0.3 s later the runner must keep at least nine tenths of it,
        // which fails if the crate still blocks the way.
        var speed = runner.Body.Velocity.Z;
        stage.Seconds(0.3f);
        Assert.True(crate.Transform.Position.Y > 1f, $"crate at {crate.Transform.Position}");
        Assert.True(crate.Transform.Position.Z > runner.Position.Z, "knocked forward");
        Assert.True(runner.Body.Velocity.Z >= speed * 0.9f, "the runner ploughs on");
    }

    /// <summary>
    /// The samples lie on either side of the three moments: 0.45 and 0.6 around the start of
    /// shrinking at 0.5, 0.6 and 0.8 around the collider's loss at 0.75, and 0.8 and 1.05 around
    /// the end at 1.
    /// </summary>
    [Theory]
    // seconds after the hit -> shrinking, collider on, active
    [InlineData(0.45f, false, true, true)]
    [InlineData(0.6f, true, true, true)]
    [InlineData(0.8f, true, false, true)]
    [InlineData(1.05f, true, false, false)]
    public void A_knocked_item_shrinks_from_half_a_second_loses_its_collider_at_three_quarters_and_is_gone_at_one(
        float seconds, bool shrinking, bool colliderOn, bool active)
    {
        RigidbodyRunnerInteractor crate = null!;
        using var stage = new ItemStage((scene, _) => crate = ItemStage.Crate(scene, new Vector3(3f, 0f, 10f), 1f));
        stage.Runner.Movement.StopMovement(this);
        stage.Runner.Host.Step(2);
        crate.OnPreInteract(stage.Runner.View);
        crate.OnInteract(stage.Runner.View);

        stage.Seconds(seconds);

        Assert.Equal(shrinking, crate.Transform.LocalScale.X < 0.999f);
        Assert.Equal(colliderOn, crate.itemCollider.Enabled);
        Assert.Equal(active, crate.Object.ActiveSelf);
    }

    /// <summary>
    /// The field holds a layer mask, not a layer number, so 1 &lt;&lt; 3 moves the item to layer 3.
    /// A mask of 0 names no layer and must cause neither a move nor a logged error, while the item
    /// is still destroyed once and disappears.
    /// </summary>
    [Theory]
    [InlineData(0, ItemStage.ItemLayer)] // no layer given: the item keeps its own and the hit goes through
    [InlineData(1 << ItemStage.DebrisLayer, ItemStage.DebrisLayer)]
    [InlineData(1 << 3, 3)]
    public void The_after_destroy_mask_names_the_layer_the_item_moves_to(int mask, int layer)
    {
        RigidbodyRunnerInteractor crate = null!;
        using var stage = new ItemStage((scene, _) =>
        {
            crate = ItemStage.Crate(scene, new Vector3(3f, 0f, 10f), 1f);
            Designer.Set(crate, "_afterDestroyLayer", mask);
        });
        stage.Runner.Movement.StopMovement(this);
        stage.Runner.Host.Step(2);
        var destroyed = 0;
        crate.onDestroyed.On(() => destroyed++);

        crate.OnPreInteract(stage.Runner.View);
        crate.OnInteract(stage.Runner.View);
        stage.Seconds(1.1f);

        Assert.Equal(layer, crate.Object.Layer);
        Assert.Equal(1, destroyed);
        Assert.False(crate.Object.ActiveSelf);
        Assert.Empty(stage.Runner.Host.Runtime.Log.Errors);
    }

    [Fact]
    public void A_group_with_mixed_thresholds_breaks_once_and_fails_once_while_its_too_big_piece_stays_fixed()
    {
        GroupRigidbodyRunnerInteractors group = null!;
        SceneObject vfx = null!;
        RigidbodyRunnerInteractor small = null!, big = null!, inactive = null!;
        using var stage = new ItemStage((scene, _) =>
        {
            var root = scene.CreateObject("Fence");
            vfx = scene.CreateObject("Burst", root.Transform, active: false);
            small = ItemStage.Crate(scene, new Vector3(2f, 0f, 10f), 1f, root.Transform, "Small");
            big = ItemStage.Crate(scene, new Vector3(3f, 0f, 10f), 1.5f, root.Transform, "Big");
            inactive = ItemStage.Crate(scene, new Vector3(4f, 0f, 10f), 1f, root.Transform, "Spare");
            // Switched off before the group is added, yet the group must still find it, which the
            // count of 3 below confirms.
            inactive.Object.SetActive(false);
            group = root.AddComponent<GroupRigidbodyRunnerInteractors>();
            Designer.Set(group, "_vfx", vfx);
            Designer.Set(group, "_force", new Vector3(4f, 6f, 8f));
            Designer.Set(group, "_gravityForce", 2f);
            Designer.Set(group, "_afterDestroyLayer", 1 << ItemStage.DebrisLayer);
        });
        stage.Runner.Movement.StopMovement(this);
        stage.Runner.Host.Step(5);
        var runner = stage.Runner.View;
        var destroyed = 0;
        var failures = 0;
        group.onDestroyed.On(() => destroyed++);
        group.onDestroyedFailed.On(_ => failures++);

        Assert.Equal(3, group.interactors.Count);
        small.OnPreInteract(runner);
        Assert.False(small.body.IsKinematic);
        Assert.True(big.body.IsKinematic);

        // Small breaks the group, big is too large for the runner and fails, and the repeated hit
        // on small must add no event.
        small.OnInteract(runner);
        big.OnInteract(runner);
        small.OnInteract(runner);

        Assert.True(group.isDestroyed);
        Assert.Equal(1, destroyed);
        Assert.Equal(1, failures);
        Assert.True(vfx.ActiveSelf);
        Assert.True(small.isDestroyed);
        Assert.False(big.isDestroyed);
        Assert.True(big.body.IsKinematic);
        // The spare piece was not hit itself; it is destroyed because the group as a whole broke.
        Assert.True(inactive.isDestroyed);
    }

    [Fact]
    public void A_coin_entered_twice_by_the_magnet_is_pulled_once_and_taken_by_its_own_trigger()
    {
        CountingCoin coin = null!;
        // The coin stands about 1.6 from the runner across the track, inside the magnet's radius
        // of 2, so the pull begins without any movement.
        using var stage = new ItemStage((scene, _) => coin = ItemStage.Coin<CountingCoin>(scene, new Vector3(1.5f, 0f, 0.5f)));
        stage.Runner.Movement.StopMovement(this);
        stage.Runner.Host.Step(3);
        var collected = 0;
        coin.onDestroyed.On(() => collected++);

        Assert.Equal(1, coin.Pulls);
        // Switching the collider off and on makes the coin enter the magnet a second time. The
        // pull count and the magnet's list must both stay at one.
        stage.MagnetCollider.Enabled = false;
        stage.Runner.Host.Step(2);
        stage.MagnetCollider.Enabled = true;
        stage.Runner.Host.Step(2);
        Assert.Equal(1, coin.Pulls);
        Assert.Single(stage.Magnet.items);

        // The pull brings the coin to the runner within this second, where its own trigger
        // collects it and the magnet drops it from its list.
        stage.Seconds(1f);
        Assert.True(coin.isDestroyed);
        Assert.Equal(1, collected);
        Assert.False(coin.Object.ActiveSelf);
        Assert.Empty(stage.Magnet.items);
    }

    [Fact]
    public void A_coin_collected_during_the_pull_is_not_moved_any_more()
    {
        CountingCoin coin = null!;
        using var stage = new ItemStage((scene, _) => coin = ItemStage.Coin<CountingCoin>(scene, new Vector3(1.8f, 0f, 0.5f)));
        stage.Runner.Movement.StopMovement(this);
        stage.Runner.Host.Step(3);
        Assert.Equal(1, coin.Pulls);

        // Taken by hand while the pull is still under way. The position is compared exactly, so
        // even one more frame of pulling would show.
        coin.OnInteract(stage.Runner.View);
        var where = coin.Transform.Position;
        stage.Seconds(0.5f);

        Assert.Equal(where, coin.Transform.Position);
        Assert.Empty(stage.Runner.Host.Runtime.Log.Errors);
    }

    /// <summary>
    /// The collider must follow the value at once, without a frame between: 2 × 1.5 = 3, and back
    /// to 2 when the modifier is removed by the same owner.
    /// </summary>
    [Fact]
    public void The_magnet_radius_follows_its_modified_value()
    {
        using var stage = new ItemStage();
        Assert.Equal(2f, stage.MagnetCollider.Radius);

        stage.Magnet.magnetSize.AddModifier(this, new FloatModifier(1.5f, NumericAction.Multiply), "booster");
        Assert.Equal(3f, stage.MagnetCollider.Radius);
        stage.Magnet.magnetSize.RemoveModifier(this);
        Assert.Equal(2f, stage.MagnetCollider.Radius);
    }

    [Fact]
    public void Items_that_never_became_active_are_not_to_be_reset()
    {
        RigidbodyRunnerInteractor crate = null!;
        GroupRigidbodyRunnerInteractors group = null!;
        ScRunnerInteractor coin = null!;
        using var stage = new ItemStage((scene, _) =>
        {
            // The holder is inactive from the start. The coin and the fence are created outside it
            // and moved under it in the same callback, before the test steps any frame.
            var holder = scene.CreateObject("Unused part", active: false);
            crate = ItemStage.Crate(scene, new Vector3(3f, 0f, 10f), 1f, holder.Transform);
            coin = ItemStage.Coin<ScRunnerInteractor>(scene, new Vector3(3f, 0f, 12f));
            coin.Transform.SetParent(holder.Transform);
            group = scene.CreateObject("Fence").AddComponent<GroupRigidbodyRunnerInteractors>();
            group.Transform.SetParent(holder.Transform);
        });
        stage.Runner.Host.Step(5);

        // The group counts as started from its injection, which inactive objects get too.
        Assert.False(crate.ShouldBeReset());
        Assert.False(coin.ShouldBeReset());
        Assert.True(group.ShouldBeReset());
    }

    [Fact]
    public void A_reset_restores_layer_fixed_body_collider_placement_and_guards_and_the_extra_gravity_ends_with_reset_or_disappearance()
    {
        RigidbodyRunnerInteractor crate = null!;
        using var stage = new ItemStage((scene, _) => crate = ItemStage.Crate(scene, new Vector3(3f, 0f, 10f), 1f));
        stage.Runner.Movement.StopMovement(this);
        stage.Runner.Host.Step(2);
        var routines = stage.Runner.Host.Runtime.Routines;
        var runner = stage.Runner.View;
        var start = crate.Transform.LocalPosition;
        var released = 0;
        crate.onPreInteracted.On(_ => released++);
        // Other routines may already be running, so the later counts are compared with this number
        // and not with zero.
        var before = routines.Count;

        crate.OnPreInteract(runner);
        crate.OnInteract(runner);
        Assert.Equal(before + 1, routines.Count);
        // At 0.8 s the crate is knocked away, shrinking and without its collider but still active,
        // so the reset has every part of the state to put back.
        stage.Seconds(0.8f);
        Assert.True(crate.ShouldBeReset());

        crate.ResetItem();
        // The routine count is read one frame after the reset, once the stopped routine has had a
        // chance to leave the list.
        stage.Runner.Host.Step();

        Assert.Equal(before, routines.Count);
        Assert.Equal(ItemStage.ItemLayer, crate.Object.Layer);
        Assert.True(crate.body.IsKinematic);
        Assert.True(crate.itemCollider.Enabled);
        Assert.True(crate.Object.ActiveSelf);
        Assert.Equal(start, crate.Transform.LocalPosition);
        Assert.Equal(Quaternion.Identity, crate.Transform.LocalRotation);
        Assert.Equal(Vector3.One, crate.Transform.LocalScale);
        Assert.False(crate.isDestroyed);

        // Guards cleared: the item is tested, knocked and shrunk again as in its first life.
        crate.OnPreInteract(runner);
        // The pre-test tells its event once per life, so a count of 2 proves that the reset
        // cleared its guard.
        Assert.Equal(2, released);
        crate.OnInteract(runner);
        Assert.True(crate.isDestroyed);
        Assert.Equal(before + 1, routines.Count);
        stage.Seconds(1.05f);
        Assert.False(crate.Object.ActiveSelf);

        // Gone from the track, it falls no more: its second life's routine ended with it.
        stage.Runner.Host.Step();
        Assert.Equal(before, routines.Count);
    }

    [Fact]
    public void A_reset_coin_comes_back_where_it_stood_and_can_be_taken_again()
    {
        ScRunnerInteractor coin = null!;
        using var stage = new ItemStage((scene, _) => coin = ItemStage.Coin<ScRunnerInteractor>(scene, new Vector3(4f, 0f, 12f)));
        stage.Runner.Movement.StopMovement(this);
        stage.Runner.Host.Step(2);
        // The coin was asked for at height 0 but stands at 0.5. Position (4, 0.5, 12) is out of
        // the magnet's reach, so the change seen after 0.7 s is the coin's own motion.
        var start = new Vector3(4f, 0.5f, 12f);
        stage.Seconds(0.7f);
        Assert.NotEqual(start, coin.Transform.LocalPosition);

        coin.OnInteract(stage.Runner.View);
        Assert.False(coin.Object.ActiveSelf);
        coin.ResetItem();

        Assert.True(coin.Object.ActiveSelf);
        Assert.False(coin.isDestroyed);
        // The reset returns the coin to its first placement, not to the point its motion had
        // reached when it was taken.
        Assert.Equal(start, coin.Transform.LocalPosition);
        var taken = 0;
        // Subscribed only after the reset, so the count covers the second taking alone.
        coin.onDestroyed.On(() => taken++);
        coin.OnInteract(stage.Runner.View);
        Assert.Equal(1, taken);
    }
}
