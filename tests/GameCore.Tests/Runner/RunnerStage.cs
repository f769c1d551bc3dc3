/*
 * Builds the scene inside a registered callback, loads it and runs one frame, so a test receives a
 * runner that has already started. The callback also fills the properties, which is why they are
 * declared with null! and may be read only from the build delegate onwards. Tests then drive the
 * runner with Steer, StopSteering and Steps and read its state through the properties. The stage
 * owns the host, and disposing the stage disposes it.
 */
using System.Numerics;
using CoreSdk.AutoBattlers.Modules;
using Engine.Core;
using Engine.Hosting;
using Engine.Injection;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Scenes;
using Engine.UI;
using GameCore.Game.Runner;
using GameCore.Game.Runner.Modules;
using GameCore.Tests.Support;
using Morvel.Core.DI;
using Morvel.Core.Utilities;
using Morvel.Idle;

namespace GameCore.Tests.Runner;

/// <summary>
/// A runner on a flat static ground slab (top at y 0, 20 wide, 400 long from z −20) in an injected scene, with a
/// stick it listens to. Extra objects are added by the test's own builder before the scene is loaded.
/// </summary>
public sealed class RunnerStage : IDisposable
{
    public const int RunnerLayer = 8;
    /// <summary>
    /// Bit 0 only, so the ground check sees layer 0, where the ground stays by default; the runner
    /// sits on layer 8 and cannot be taken for its own ground.
    /// </summary>
    public const int GroundMask = 1;
    public const float Radius = 0.5f;

    public RunnerStage(Action<Scene, RunnerStage>? build = null, float baseSpeed = 1f, float maxBaseSpeed = 2f,
        RuntimeOptions? options = null)
    {
        Host = new HeadlessHost(options);
        Host.Runtime.Display.SetSize(800, 600);
        // Called for its effect, before the scene is loaded, because the scene's context depends
        // on injection being there.
        Host.Runtime.Module<InjectionModule>();
        Host.Runtime.Scenes.Register("Stage", scene =>
        {
            var context = scene.CreateObject("Context").AddComponent<SceneContext>();
            Context = context;
            context.BoundComponents.Add(scene.CreateObject("Starter").AddComponent<InjectStarter>());

            var canvas = UiBuilder.CreateCanvas(scene, "Canvas");
            var thumb = UiBuilder.CreateThumbStick(canvas.Transform, "Stick", new Vector2(800, 300), 240, 100, Color.White, Color.White,
                anchor: new Vector2(0.5f, 0f));
            Stick = thumb.Object.AddComponent<SimpleJoystickDynamicHandler>();
            Designer.Set(Stick, "_dynamicJoystick", thumb);
            Designer.Set(Stick, "_raycastTargetImage", thumb.GetComponent<Image>());
            Designer.Set(Stick, "_sensitivity", 0.1f);
            context.BoundComponents.Add(Stick);

            Ground = scene.CreateObject("Ground");
            // A length of 400 around z 180 reaches from −20 to 380, which at full forward speed of
            // 10 is about 38 s of running before the far edge.
            Ground.Transform.Position = new Vector3(0f, -0.5f, 180f);
            Ground.AddComponent<BoxCollider>().Size = new Vector3(20f, 1f, 400f);

            var runner = scene.CreateObject("Runner");
            runner.Layer = RunnerLayer;
            // One radius up, so the sphere touches the slab from the start and does not have to
            // fall first.
            runner.Transform.Position = new Vector3(0f, Radius, 0f);
            Body = runner.AddComponent<Body>();
            // Keeps contacts from spinning the body, since the tests read yaw and tilt from its
            // transform.
            Body.LockRotation = true;
            runner.AddComponent<SphereCollider>().Radius = Radius;
            View = runner.AddComponent<RunnerView>();
            context.BoundComponents.Add(View);

            var visual = scene.CreateObject("Visual", runner.Transform);
            Rotator = visual.AddComponent<SimpleRotator>();
            Designer.Set(Rotator, "_rotateAxis", Vector3.UnitX);

            scene.CreateObject("Health", runner.Transform).AddComponent<HealthModule>();
            var probe = scene.CreateObject("GroundCheck", runner.Transform);
            // The modules sit on a child and reach the runner's view through their parents, so
            // this object has to stay under the runner.
            var modules = scene.CreateObject("Modules", runner.Transform);
            Modules = modules;
            Size = modules.AddComponent<SizeModule>();
            Movement = modules.AddComponent<RunnerPhysicsMovementModule>();
            Designer.Set(Movement, "_baseSpeed", baseSpeed);
            Designer.Set(Movement, "_maxBaseSpeed", maxBaseSpeed);
            Designer.Set(Movement, "_groundCheckPoint", probe.Transform);
            Designer.Set(Movement, "_groundLayerMask", GroundMask);
            Designer.Set(Movement, "_simpleForwardRotator", Rotator);

            // Runs last, so the test's builder finds every property set and can still change the
            // defaults above, for example the ground's size or a private setting, before the scene
            // starts.
            build?.Invoke(scene, this);
        });
        Host.Runtime.Scenes.Load("Stage");
        // Without this frame a test would begin before the scene had run at all.
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public SimpleJoystickDynamicHandler Stick { get; private set; } = null!;

    public SceneContext Context { get; private set; } = null!;

    /// <summary>The runner's child that carries the size and movement modules.</summary>
    public SceneObject Modules { get; private set; } = null!;

    public SceneObject Ground { get; private set; } = null!;

    public RunnerView View { get; private set; } = null!;

    public Body Body { get; private set; } = null!;

    public SimpleRotator Rotator { get; private set; } = null!;

    public SizeModule Size { get; private set; } = null!;

    public RunnerPhysicsMovementModule Movement { get; private set; } = null!;

    public Vector3 Position => View.Transform.Position;

    /// <summary>A move event from the stick, as its frame poll would send it.</summary>
    public void Steer(float x, float z = 0f)
    {
        // Raises the events directly, start before move, without touching the on-screen stick. The
        // input then holds until the next call or StopSteering, so a test steers once and runs as
        // many steps as it needs.
        Stick.OnStartMove?.Invoke();
        Stick.OnMove?.Invoke(new Vector3(x, 0f, z));
    }

    public void StopSteering() => Stick.OnStopMove?.Invoke();

    /// <summary>Runs frames of 1/50 s, so each frame holds exactly one physics step.</summary>
    public void Steps(int count) => Host.Step(count, Host.Runtime.Time.FixedDeltaTime);

    public void Dispose() => Host.Dispose();
}
