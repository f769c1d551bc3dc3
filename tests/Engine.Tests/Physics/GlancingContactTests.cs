using System.Numerics;
using Engine.Core;
using System.Reactive.Linq;
using Engine.Physics;

namespace Engine.Tests.Physics;

public sealed class GlancingContactTests : IDisposable
{
    private readonly PhysicsScene _scene = new();

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// A heavy ball rolling fast through light boxes knocks each aside inside one step, so the solver has parted
    /// the two before the step's contacts are read; every touch is still reported, straight on or glancing.
    /// </summary>
    [Theory]
    [InlineData(0.3f)]
    [InlineData(0.55f)]
    [InlineData(0.8f)]
    public void A_light_body_knocked_away_within_a_step_still_reports_the_touch(float sideways)
    {
        _scene.Ground();
        var boxes = new List<SceneObject>();
        for (var i = 0; i < 6; i++)
        {
            var box = _scene.Box("Box" + i, new Vector3(sideways * (i % 2 == 0 ? 1f : -1f), 0.4f, 2f + 3f * i), Motion.Dynamic, size: 0.8f);
            box.GetComponent<Body>()!.Mass = 0.05f;
            boxes.Add(box);
        }

        var ball = _scene.Ball("Ball", new Vector3(0f, 0.5f, 0f), Motion.Dynamic);
        ball.AddComponent<Mover>().Velocity = new Vector3(0f, 0f, 10f);
        var hit = new HashSet<string>();
        ball.GetComponent<Collider>()!.CollisionEnters.Where(c => c.OtherObject.Name != "Ground").Subscribe(c => hit.Add(c.OtherObject.Name));
        var heardByBoxes = 0;
        foreach (var box in boxes)
        {
            box.GetComponent<Collider>()!.CollisionEnters.Subscribe(c =>
            {
                if (c.OtherObject == ball)
                {
                    heardByBoxes++;
                }
            });
        }

        _scene.Run(2.5f);

        Assert.Equal(boxes.Select(b => b.Name).ToHashSet(), hit);
        Assert.Equal(6, heardByBoxes);
    }
}
