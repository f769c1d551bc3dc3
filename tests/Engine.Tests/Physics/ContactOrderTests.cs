/*
 * Checks which side of a contact is told of it first: the one that moved into the other. The
 * theory builds its scene from a Setup value, runs it for a second and compares the places of two
 * entries in the shared journal. The last test checks the same order through the CollisionEnters
 * streams. In both, the item is created and hooked up before the runner, so creation order alone
 * would give the wrong answer where the runner's side is expected first.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics;

namespace Engine.Tests.Physics;

public sealed class ContactOrderTests : IDisposable
{
    private readonly PhysicsScene _scene = new();

    public void Dispose() => _scene.Dispose();

    public enum Setup
    {
        RunnerRollsIntoItem,
        ItemSlidesIntoRestingRunner,
        RunnerTriggerReachesItem,
        RunnerEntersCoin,
        BothMoveRunnerFaster,
    }

    public static TheoryData<Setup, string, string> Cases => new()
    {
        { Setup.RunnerRollsIntoItem, "Runner:collision-enter:Item", "Item:collision-enter:Runner" },
        { Setup.ItemSlidesIntoRestingRunner, "Item:collision-enter:Runner", "Runner:collision-enter:Item" },
        { Setup.RunnerTriggerReachesItem, "Reach:trigger-enter:Item", "Item:trigger-enter:Reach" },
        { Setup.RunnerEntersCoin, "Runner:trigger-enter:Coin", "Coin:trigger-enter:Runner" },
        { Setup.BothMoveRunnerFaster, "Runner:collision-enter:Item", "Item:collision-enter:Runner" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_side_that_moved_into_the_other_hears_first(Setup setup, string first, string second)
    {
        _scene.Ground();

        // The item is made before the runner, so registration order would put it first.
        SceneObject item = setup == Setup.RunnerEntersCoin
            ? _scene.Box("Coin", new Vector3(0f, 0.5f, 3f), Motion.Static, trigger: true)
            : _scene.Box("Item", new Vector3(0f, 0.5f, 3f), setup == Setup.BothMoveRunnerFaster ? Motion.Dynamic : Motion.Kinematic);
        _scene.Log(item);
        var runner = _scene.Ball("Runner", new Vector3(0f, 0.5f, 0f), Motion.Dynamic);
        runner.GetComponent<Body>()!.UseGravity = true;
        _scene.Log(runner);
        if (setup == Setup.RunnerTriggerReachesItem)
        {
            var reach = _scene.Runtime.CreateObject("Reach", runner.Transform);
            // Reaches 1.5 out from the runner, so it meets the item's near face at Z 2.5 when the
            // runner is at 1, before the solid ball touches at 2.
            reach.AddComponent<SphereCollider>().Radius = 1.5f;
            reach.GetComponent<SphereCollider>()!.IsTrigger = true;
            _scene.Log(reach);
        }

        switch (setup)
        {
            case Setup.ItemSlidesIntoRestingRunner:
                item.AddComponent<Mover>().Velocity = new Vector3(0f, 0f, -4f);
                break;
            case Setup.BothMoveRunnerFaster:
                // Both go the same way; the gap of 2 between their surfaces closes at 5 - 1 = 4
                // per second, so they meet after about 0.5 s.
                item.AddComponent<Mover>().Velocity = new Vector3(0f, 0f, 1f);
                runner.AddComponent<Mover>().Velocity = new Vector3(0f, 0f, 5f);
                break;
            default:
                runner.AddComponent<Mover>().Velocity = new Vector3(0f, 0f, 4f);
                break;
        }

        _scene.Run(1f);

        var firstAt = _scene.Journal.IndexOf(first);
        var secondAt = _scene.Journal.IndexOf(second);
        // IndexOf gives -1 for a missing entry, which could pass the order check below, so
        // presence is tested first.
        Assert.True(firstAt >= 0 && secondAt >= 0, string.Join(", ", _scene.Journal));
        Assert.True(firstAt < secondAt, string.Join(", ", _scene.Journal));
    }

    [Fact]
    public void Streams_of_both_sides_follow_the_same_order()
    {
        _scene.Ground();
        var item = _scene.Box("Item", new Vector3(0f, 0.5f, 3f), Motion.Kinematic);
        var runner = _scene.Ball("Runner", new Vector3(0f, 0.5f, 0f), Motion.Dynamic);
        runner.AddComponent<Mover>().Velocity = new Vector3(0f, 0f, 4f);
        var heard = new List<string>();
        item.GetComponent<Collider>()!.CollisionEnters.Subscribe(c => heard.Add("item hit by " + c.OtherObject.Name));
        runner.GetComponent<Collider>()!.CollisionEnters.Subscribe(c =>
        {
            // The runner may also touch the ground, which is not counted here.
            if (c.OtherObject == item)
            {
                heard.Add("runner hit " + c.OtherObject.Name);
                // The item lies towards +Z, so the normal handed to the runner points back along
                // -Z, while the relative velocity keeps the runner's own direction.
                Assert.True(c.Normal.Z < -0.9f, $"normal {c.Normal}");
                Assert.True(c.RelativeVelocity.Z > 3f, $"relative velocity {c.RelativeVelocity}");
            }
        });

        _scene.Run(1f);

        Assert.Equal(new[] { "runner hit Item", "item hit by Runner" }, heard);
    }
}
