/*
 * Builds small physics scenes on a headless host for the other tests. A test places objects
 * through the helpers, advances time with Run, then reads the world or the journal. The scene owns
 * the host, so it must be disposed to release it.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Physics;

namespace Engine.Tests.Physics;

/// <summary>A headless host stepping one physics step per frame, with helpers to place bodies and colliders.</summary>
public sealed class PhysicsScene : IDisposable
{
    public const float Step = 0.02f;

    public HeadlessHost Host { get; } = new();

    public EngineRuntime Runtime => Host.Runtime;

    public PhysicsWorld World => Runtime.Module<PhysicsWorld>();

    /// <summary>
    /// Shared by each log made through Log, so entries from several objects stand in one list in
    /// the order they were heard.
    /// </summary>
    public List<string> Journal { get; } = new();

    public void Dispose() => Host.Dispose();

    /// <summary>
    /// Rounds rather than truncates, so a quotient just under a whole number does not lose a step;
    /// 2.5 seconds gives 125 steps.
    /// </summary>
    public void Run(float seconds) => Host.Step((int)MathF.Round(seconds / Step), Step);

    /// <summary>A wide static slab whose top face is at the given height.</summary>
    public SceneObject Ground(float top = 0f, int layer = 0)
    {
        var ground = Runtime.CreateObject("Ground");
        ground.Layer = layer;
        // The slab is 1 thick, so its centre lies half a unit below the wanted top face.
        ground.Transform.Position = new Vector3(0f, top - 0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(60f, 1f, 60f);
        return ground;
    }

    public SceneObject Box(string name, Vector3 position, Motion motion, bool trigger = false, float size = 1f)
    {
        var obj = Place(name, position, motion);
        var box = obj.AddComponent<BoxCollider>();
        box.Size = new Vector3(size);
        box.IsTrigger = trigger;
        return obj;
    }

    public SceneObject Ball(string name, Vector3 position, Motion motion, bool trigger = false, float radius = 0.5f)
    {
        var obj = Place(name, position, motion);
        var sphere = obj.AddComponent<SphereCollider>();
        sphere.Radius = radius;
        sphere.IsTrigger = trigger;
        return obj;
    }

    /// <summary>Writes every contact the object's colliders hear to the journal as "name:kind:other".</summary>
    public ContactLog Log(SceneObject obj)
    {
        var log = new ContactLog { Journal = Journal };
        obj.Attach(log);
        return log;
    }

    /// <summary>
    /// A static object gets no body. Gravity is off for the others, so a dynamic object stays put
    /// until a test moves it.
    /// </summary>
    private SceneObject Place(string name, Vector3 position, Motion motion)
    {
        var obj = Runtime.CreateObject(name);
        obj.Transform.Position = position;
        if (motion != Motion.Static)
        {
            var body = obj.AddComponent<Body>();
            body.IsKinematic = motion == Motion.Kinematic;
            body.UseGravity = false;
        }

        return obj;
    }
}
