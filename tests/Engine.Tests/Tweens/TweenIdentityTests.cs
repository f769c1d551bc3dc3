/*
 * Checks how tweens are found and stopped by id, by target and through a linked object. Each test
 * makes its tweens with the runner of a headless host, stops some of them, then compares the
 * returned counts and IsActive with what should still be running. Time moves only when the host is
 * stepped, so expected values follow from frame count times Frame.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Tweens;

namespace Engine.Tests.Tweens;

public sealed class TweenIdentityTests : IDisposable
{
    private const float Frame = 0.25f;
    private readonly HeadlessHost _host = new();

    private TweenRunner Tweens => _host.Runtime.Tweens();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Stopping_by_id_does_not_reach_tweens_nested_in_a_sequence()
    {
        var pointer = new object();
        var inner = 0f;
        var nested = Tweens.Value(0f, 1f, 1f, v => inner = v).Eased(Ease.Linear).WithId(pointer);
        var loop = Tweens.Sequence().Then(nested).Looping(-1).WithId("loop");
        var loose = Tweens.Value(0f, 1f, 1f, _ => { }).WithId(pointer);

        // The count is 1 although two tweens carry this id: nested now belongs to the loop, so
        // only loose is reached.
        Assert.Equal(1, Tweens.StopWithId(pointer));

        Assert.False(loose.IsActive);
        Assert.True(nested.IsActive);
        Assert.True(loop.IsActive);
        Assert.False(Tweens.IsRunning(pointer));
        // Two frames of 0.25 s take the linear one-second tween to 0.5, which proves nested is
        // still driven by its sequence and not merely flagged active.
        _host.Step(2, Frame);
        Assert.Equal(0.5f, inner, 5);
    }

    [Fact]
    public void Ids_and_targets_are_found_and_stopped()
    {
        var target = _host.Runtime.CreateObject("Target").Transform;
        var move = target.MoveTo(Vector3.One, 1f).WithId("move");
        var scale = target.ScaleTo(2f, 1f);
        var other = Tweens.Value(0f, 1f, 1f, _ => { }).WithId("move");

        Assert.True(Tweens.IsRunning(target));
        Assert.True(Tweens.IsRunning("move"));
        // The move and the scale share the target; other shares only the id with the move, so it
        // survives and keeps "move" running.
        Assert.Equal(2, Tweens.StopOnTarget(target));
        Assert.False(move.IsActive);
        Assert.False(scale.IsActive);
        Assert.True(Tweens.IsRunning("move"));

        Assert.Equal(1, Tweens.StopWithId("move"));
        Assert.False(other.IsActive);
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Fact]
    public void A_linked_tween_is_kept_when_its_owner_is_deactivated_and_stopped_when_it_is_destroyed()
    {
        var owner = _host.Runtime.CreateObject("Owner");
        var journal = new List<string>();
        var tween = owner.Transform.MoveTo(new Vector3(10f, 0f, 0f), 2f)
            .Eased(Ease.Linear)
            .LinkedTo(owner)
            .WhenDone(() => journal.Add("done"))
            .WhenEnded(() => journal.Add("ended"));

        owner.SetActive(false);
        _host.Step(2, Frame);
        Assert.True(tween.IsActive);
        // Half a second of a two-second move over 10 units gives 2.5, so deactivating the owner
        // did not pause it.
        Assert.Equal(2.5f, owner.Transform.Position.X, 4);

        owner.Destroy();
        _host.Step(1, Frame);
        _host.Step(1, Frame);
        Assert.False(tween.IsActive);
        // Destroying the owner cuts the move short, so WhenEnded runs without WhenDone.
        Assert.Equal(new[] { "ended" }, journal);
    }
}
