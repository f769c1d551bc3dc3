/*
 * Checks a tween that carries a coin to a counter in one second, with an arc added to the straight
 * way. The constructor places both and the MoveFx that holds the curves; each test starts a move
 * and steps the stage to a chosen moment. The later tests change the scene in mid-move, so they
 * depend on the tween reading its target and destination while it runs.
 */
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;

namespace GameCore.Tests.Fx;

public sealed class MoveTweenTests : IDisposable
{
    private readonly EffectStage _stage = new();
    private readonly Transform _coin;
    private readonly Transform _counter;
    private readonly MoveFx _fx;

    public MoveTweenTests()
    {
        _coin = _stage.Target("Coin");
        _counter = _stage.Target("Counter");
        _counter.Position = new Vector3(10f, 0f, 0f);

        // A straight slide with an arc of height 2 at the middle, halved at progress 1.
        _fx = _stage.Place<MoveFx>(
            ("_duration", 1f),
            ("_yCurve", new KeyedCurve(new CurveKey(0f, 0f), new CurveKey(0.5f, 1f, 0f), new CurveKey(1f, 0f))),
            ("_yDecreaseCurve", KeyedCurve.Linear(1f, 0.5f)),
            ("_yOffset", 2f));
    }

    public void Dispose() => _stage.Dispose();

    /// <summary>
    /// At half time the arc is 1 * 2 = 2 high. The progress argument only picks the scale from the
    /// decrease curve: 1 at progress 0, 0.5 at progress 1, which gives heights 2 and 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 2f)]
    [InlineData(1f, 1f)]
    public void The_mover_slides_along_the_way_with_an_arc_scaled_at_its_progress(float progress, float height)
    {
        _fx.Move(_coin, _counter, Vector3.Zero, changeParent: false, progress, localMove: false);

        _stage.Seconds(0.5f);

        Assert.Equal(5f, _coin.Position.X, 1);
        Assert.Equal(height, _coin.Position.Y, 1);
    }

    [Fact]
    public void The_move_follows_a_moving_destination_and_ends_under_it_at_the_delta()
    {
        var completed = 0;
        _fx.Move(_coin, _counter, new Vector3(0f, 1f, 0f), changeParent: true, 0f, localMove: false)
            .DisableOffsets()
            .OnComplete(() => completed++);
        _stage.Seconds(0.5f);
        // Moved halfway through, so the end at x = 20 shows that the destination is not fixed at
        // the start.
        _counter.Position = new Vector3(20f, 0f, 0f);

        _stage.Seconds(0.55f);

        Assert.Equal(1, completed);
        Assert.Same(_counter, _coin.Parent);
        // The delta becomes the local position under the new parent, and added to the counter's
        // position it gives (20, 1, 0).
        Assert.Equal(new Vector3(0f, 1f, 0f), _coin.LocalPosition);
        Assert.Equal(new Vector3(20f, 1f, 0f), _coin.Position);
    }

    [Fact]
    public void A_move_whose_target_is_destroyed_stops_moving_it_and_still_completes()
    {
        var completed = 0;
        _fx.Move(_coin, _counter, Vector3.Zero, changeParent: true, 0f, localMove: false).OnComplete(() => completed++);
        _stage.Seconds(0.3f);

        _coin.Object.DestroyNow();
        _stage.Seconds(0.8f);

        // The callback must still run exactly once, or code waiting for the move to end would
        // never go on.
        Assert.Equal(1, completed);
        Assert.Null(_coin.Parent);
    }
}
