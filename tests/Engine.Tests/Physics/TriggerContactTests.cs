/*
 * Checks when trigger colliders report enters and exits. Each test places a trigger and a second
 * object, logs one or both into the scene's shared journal, runs the scene and compares the
 * entries. Between runs some tests move, resize or switch off a side, or change the layer table,
 * and then run again so that the change can be heard. Gravity is off for these bodies, so nothing
 * moves unless a test moves it.
 */
using System.Numerics;
using Engine.Physics;

namespace Engine.Tests.Physics;

public sealed class TriggerContactTests : IDisposable
{
    private readonly PhysicsScene _scene = new();

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// Two static colliders hear nothing, even when one is carried across the other. A body on
    /// either side is enough for a report, and making the visitor a trigger as well does not change
    /// the count.
    /// </summary>
    public static TheoryData<Motion, Motion, bool, int> Pairs => new()
    {
        // zone's motion, visitor's motion, visitor is a trigger too, enters (and exits) each side hears
        { Motion.Static, Motion.Dynamic, false, 1 },
        { Motion.Static, Motion.Kinematic, false, 1 },
        { Motion.Static, Motion.Static, false, 0 },
        { Motion.Kinematic, Motion.Dynamic, false, 1 },
        { Motion.Kinematic, Motion.Kinematic, false, 1 },
        { Motion.Kinematic, Motion.Static, false, 1 },
        { Motion.Dynamic, Motion.Dynamic, false, 1 },
        { Motion.Dynamic, Motion.Kinematic, false, 1 },
        { Motion.Dynamic, Motion.Static, false, 1 },
        { Motion.Static, Motion.Kinematic, true, 1 },
        { Motion.Kinematic, Motion.Dynamic, true, 1 },
        { Motion.Static, Motion.Static, true, 0 },
    };

    [Theory]
    [MemberData(nameof(Pairs))]
    public void A_trigger_hears_one_enter_and_one_exit_per_crossing(Motion zoneMotion, Motion visitorMotion,
        bool visitorIsTrigger, int expected)
    {
        var zone = _scene.Box("Zone", Vector3.Zero, zoneMotion, trigger: true, size: 2f);
        var visitor = _scene.Ball("Visitor", new Vector3(-3f, 0f, 0f), visitorMotion, trigger: visitorIsTrigger);
        _scene.Log(zone);
        _scene.Log(visitor);
        // Collects the zone's event streams separately from the journal, so both ways of hearing a
        // contact are checked against each other.
        var streamed = new List<string>();
        zone.GetComponent<Collider>()!.TriggerEnters.Subscribe(c => streamed.Add("enter:" + c.OtherObject.Name));
        zone.GetComponent<Collider>()!.TriggerExits.Subscribe(c => streamed.Add("exit:" + c.OtherObject.Name));

        // The visitor crosses the zone unless only the zone can move; two static colliders are carried across.
        var zoneMoves = visitorMotion == Motion.Static && zoneMotion != Motion.Static;
        var mover = (zoneMoves ? zone : visitor).AddComponent<Mover>();
        // At speed 6 for 1.2 seconds the mover covers 7.2 units. The two overlap while their
        // centres are less than 1 + 0.5 = 1.5 apart, so starting 3 apart they meet, cross and end
        // 4.2 apart, well clear.
        mover.Velocity = new Vector3(zoneMoves ? -6f : 6f, 0f, 0f);
        _scene.Run(1.2f);

        Assert.Equal(expected, _scene.Journal.Count(e => e == "Zone:trigger-enter:Visitor"));
        Assert.Equal(expected, _scene.Journal.Count(e => e == "Zone:trigger-exit:Visitor"));
        Assert.Equal(expected, _scene.Journal.Count(e => e == "Visitor:trigger-enter:Zone"));
        Assert.Equal(expected, _scene.Journal.Count(e => e == "Visitor:trigger-exit:Zone"));
        // One side is a trigger in each row, so the pair must not be reported as a solid collision
        // too.
        Assert.DoesNotContain(_scene.Journal, e => e.Contains("collision"));
        Assert.Equal(expected == 0 ? Array.Empty<string>() : new[] { "enter:Visitor", "exit:Visitor" }, streamed);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Switching_a_collider_off_ends_its_contacts_and_on_again_starts_them(bool byObject)
    {
        var coin = _scene.Box("Coin", Vector3.Zero, Motion.Static, trigger: true);
        var runner = _scene.Ball("Runner", new Vector3(0.2f, 0f, 0f), Motion.Kinematic);
        _scene.Log(runner);
        _scene.Run(0.1f);
        Assert.Equal(new[] { "Runner:trigger-enter:Coin" }, _scene.Journal);

        // Switches either the whole object or just its collider; both must end and restart the
        // contact in the same way.
        void Switch(bool on)
        {
            if (byObject)
            {
                coin.SetActive(on);
            }
            else
            {
                coin.GetComponent<Collider>()!.Enabled = on;
            }
        }

        Switch(false);
        _scene.Run(0.1f);
        // The coin spans x from -0.5 to 0.5 and the runner from -0.3 to 0.7. A ray at -0.45 can
        // therefore meet only the coin, and a miss shows that the coin has left the queries.
        Assert.False(_scene.World.Queries.RayCast(new Vector3(-0.45f, 5f, 0f), -Vector3.UnitY, 10f, out _, ignoreTriggers: false));
        Switch(true);
        _scene.Run(0.1f);

        // The journal is not cleared between runs, so this is the whole history: on, off, on.
        Assert.Equal(new[] { "Runner:trigger-enter:Coin", "Runner:trigger-exit:Coin", "Runner:trigger-enter:Coin" },
            _scene.Journal);
        Assert.True(_scene.World.Queries.RayCast(new Vector3(-0.45f, 5f, 0f), -Vector3.UnitY, 10f, out _, ignoreTriggers: false));
    }

    [Theory]
    [InlineData(Motion.Static)]
    [InlineData(Motion.Kinematic)]
    public void A_kinematic_body_that_stood_still_and_is_then_placed_on_a_trigger_enters_it(Motion zoneMotion)
    {
        var zone = _scene.Box("Zone", Vector3.Zero, zoneMotion, trigger: true, size: 2f);
        var visitor = _scene.Ball("Visitor", new Vector3(-4f, 0f, 0f), Motion.Kinematic);
        _scene.Log(zone);
        // Half a second at rest comes first, so the later enter has to come from a body that had
        // been standing still.
        _scene.Run(0.5f);
        Assert.Empty(_scene.Journal);

        // Places the body by its transform, with no velocity and no path between. It then rests
        // inside for half a second, which must not add a second enter.
        visitor.Transform.Position = new Vector3(0.5f, 0f, 0f);
        _scene.Run(0.5f);
        visitor.Transform.Position = new Vector3(4f, 0f, 0f);
        _scene.Run(0.1f);

        Assert.Equal(new[] { "Zone:trigger-enter:Visitor", "Zone:trigger-exit:Visitor" }, _scene.Journal);
    }

    [Fact]
    public void A_layer_the_table_keeps_apart_triggers_nothing()
    {
        // Layers 3 and 5 are parted in the table. The crossing below is otherwise the static zone
        // and kinematic visitor of the table above, which gives one enter and one exit.
        _scene.World.Layers.SetMeets(3, 5, false);
        var zone = _scene.Box("Zone", Vector3.Zero, Motion.Static, trigger: true, size: 2f);
        zone.Layer = 3;
        var visitor = _scene.Ball("Visitor", new Vector3(-3f, 0f, 0f), Motion.Kinematic);
        visitor.Layer = 5;
        _scene.Log(zone);
        visitor.AddComponent<Mover>().Velocity = new Vector3(6f, 0f, 0f);
        _scene.Run(1.2f);

        Assert.Empty(_scene.Journal);
    }

    [Theory]
    [InlineData("zone moved away", "enter exit")]
    [InlineData("zone shrunk", "enter exit")]
    [InlineData("layers kept apart", "enter exit")]
    [InlineData("zone moved onto it", "enter exit enter")]
    [InlineData("nothing", "enter")]
    public void An_overlap_with_a_sleeping_body_stands_until_a_side_changes(string change, string expected)
    {
        var crate = _scene.Box("Crate", Vector3.Zero, Motion.Dynamic);
        var zone = _scene.Ball("Zone", Vector3.Zero, Motion.Static, trigger: true, radius: 2f);
        zone.Layer = 6;
        _scene.Log(crate);
        _scene.Run(2.5f);
        // Guards the premise: if the crate were still awake, the cases below would not test a
        // sleeping body.
        Assert.True(crate.GetComponent<Body>()!.IsAsleep);

        // The case "nothing" matches no branch, so it shows that the overlap neither ends nor
        // repeats while the body sleeps.
        switch (change)
        {
            case "zone moved away":
                zone.Transform.Position = new Vector3(10f, 0f, 0f);
                break;
            case "zone shrunk":
                // The zone now spans x from 2.5 to 3.5, clear of the crate's edge at 0.5, although
                // its transform has not moved.
                zone.GetComponent<SphereCollider>()!.Center = new Vector3(3f, 0f, 0f);
                zone.GetComponent<SphereCollider>()!.Radius = 0.5f;
                break;
            case "layers kept apart":
                _scene.World.Layers.SetMeets(0, 6, false);
                break;
            case "zone moved onto it":
                zone.Transform.Position = new Vector3(10f, 0f, 0f);
                // This run lets the exit be heard before the zone comes back; the return then
                // counts as a new enter.
                _scene.Run(0.1f);
                zone.Transform.Position = new Vector3(0.5f, 0f, 0f);
                break;
        }

        _scene.Run(0.1f);

        // Keeps the middle part of each entry, so "Crate:trigger-enter:Zone" becomes "enter".
        var heard = _scene.Journal.Select(e => e.Split(':')[1].Replace("trigger-", ""));
        Assert.Equal(expected, string.Join(" ", heard));
    }
}
