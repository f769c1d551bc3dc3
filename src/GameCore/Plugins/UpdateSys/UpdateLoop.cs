/*
 * Calls registered members from passes hooked into the engine's loop, and drops a member whose
 * call throws. The constructor reaches InstallAll either at once or through the scene-loaded
 * event, and two flags keep each pass from being added twice. DoUpdate and DoFixedUpdate go
 * through RunPass with a step scaled by TimeScale, while DoTickUpdate has its own walk with a
 * countdown per member. Starts and stops made between passes wait in the MemberBuffers until
 * ApplyBuffers, which each pass calls before it walks Live.
 */
using Engine.Hosting;
using Engine.Loop;

namespace UpdateSys;

/// <summary>
/// The update loop's state for one runtime. It installs its passes once the first scene has loaded (at once
/// when it is made later than that).
/// </summary>
internal sealed class UpdateLoop : IEngineModule
{
    /// <summary>
    /// Bounds of the random shift added to each tick wait, so members with equal rates drift apart:
    /// a rate of 0.5 gives waits between 0.48 and 0.52.
    /// </summary>
    public const float DistributionMinRange = -0.02f;
    public const float DistributionMaxRange = 0.02f;

    private readonly EngineRuntime _runtime;
    private bool _updateInstalled;
    private bool _tickInstalled;

    public UpdateLoop(EngineRuntime runtime)
    {
        _runtime = runtime;
        if (runtime.Scenes.HasLoadedScene)
        {
            InstallAll();
        }
        else
        {
            runtime.Scenes.Loaded += OnFirstSceneLoaded;
        }
    }

    /// <summary>
    /// At 0 the update and fixed members are still called, with a step of 0; ticks ignore it.
    /// </summary>
    public float TimeScale { get; set; } = 1f;

    public float TimeTotal { get; set; }

    public MemberBuffers<IUpdatable> Updates { get; } = new();

    public MemberBuffers<ISecondUpdatable> SecondUpdates { get; } = new();

    public MemberBuffers<IFixedUpdatable> FixedUpdates { get; } = new();

    public MemberBuffers<ILateUpdatable> LateUpdates { get; } = new();

    public MemberBuffers<ITickUpdatable> Ticks { get; } = new();

    public void InstallUpdate()
    {
        if (_updateInstalled)
        {
            return;
        }

        // Without the flag, a call to UpdateSystem.Init after the automatic install would add both
        // passes again and call members twice per frame.
        _updateInstalled = true;
        _runtime.Loop.Add(LoopStage.Frame, LoopOrder.GameUpdate, "UpdateSystem", DoUpdate);
        _runtime.Loop.Add(LoopStage.PhysicsStep, LoopOrder.GameFixedUpdate, "UpdateSystem.Fixed", DoFixedUpdate);
    }

    public void InstallTick()
    {
        if (_tickInstalled)
        {
            return;
        }

        _tickInstalled = true;
        _runtime.Loop.Add(LoopStage.Frame, LoopOrder.GameTicks, "TickUpdateSystem", DoTickUpdate);
    }

    /// <summary>Built like the fixed pass but never installed: late members are not called.</summary>
    internal void DoLateUpdate() =>
        RunPass(LateUpdates, _runtime.Time.FrameDeltaTime * TimeScale, "[LateUpdate]", static (m, dt) => m.OnSystemLateUpdate(dt));

    private void OnFirstSceneLoaded(Engine.Scenes.Scene scene)
    {
        _runtime.Scenes.Loaded -= OnFirstSceneLoaded;
        InstallAll();
    }

    private void InstallAll()
    {
        InstallUpdate();
        InstallTick();
    }

    private void DoUpdate()
    {
        var dt = _runtime.Time.FrameDeltaTime * TimeScale;
        // Advanced before the members run, so the total they read already includes this step.
        TimeTotal += dt;
        RunPass(Updates, dt, "[Update]", static (m, d) => m.OnSystemUpdate(d));
        // Its buffers are applied after the first walk, so a second update started inside
        // OnSystemUpdate runs in the same frame.
        RunPass(SecondUpdates, dt, "[Update]", static (m, d) => m.OnSystemSecondUpdate(d));
    }

    private void DoFixedUpdate() =>
        RunPass(FixedUpdates, _runtime.Time.FixedDeltaTime * TimeScale, "[FixedUpdate]", static (m, dt) => m.OnSystemFixedUpdate(dt));

    private void DoTickUpdate()
    {
        Ticks.ApplyBuffers();
        var dt = _runtime.Time.FrameDeltaTime;
        foreach (var member in Ticks.Live)
        {
            try
            {
                // With 0.03 left and frames of 0.02, the first frame stores 0.01 and the second
                // reaches -0.01 and calls. The overshoot is not carried over, and the member gets
                // the frame's step, not the time since its last tick.
                var t = member.TimeBeforeTickUpdate - dt;
                if (t <= 0f)
                {
                    member.OnSystemTickUpdate(dt);
                    t = member.UpdateTickRate + _runtime.Random.Range(DistributionMinRange, DistributionMaxRange);
                }

                // Written after the call, so it overwrites a wait the member set for itself during
                // its tick.
                member.TimeBeforeTickUpdate = t;
            }
            catch (Exception ex)
            {
                Drop(Ticks, member, "[Update]", ex);
            }
        }
    }

    /// <summary>Applies the join and leave buffers, then calls every member; one that throws is dropped.</summary>
    private void RunPass<T>(MemberBuffers<T> buffers, float dt, string pass, Action<T, float> call) where T : class
    {
        buffers.ApplyBuffers();
        foreach (var member in buffers.Live)
        {
            try
            {
                call(member, dt);
            }
            catch (Exception ex)
            {
                Drop(buffers, member, pass, ex);
            }
        }
    }

    /// <summary>The member leaves at the next pass; the others of this pass still run.</summary>
    private void Drop<T>(MemberBuffers<T> buffers, T member, string pass, Exception ex) where T : class
    {
        // Only this kind's buffers are touched; an object registered for other kinds keeps running
        // there.
        buffers.Stop(member);
        _runtime.Log.Error(pass + " Unhandled ex:: " + ex.Message + " Stack: " + ex.StackTrace);
    }
}
