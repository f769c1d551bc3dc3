using CoreSdk.AutoBattlers.Modules;
using Engine.Core;
using Engine.Physics;
using GameCore.Game.Runner.Modules;
using Morvel.Core.DI;
using Morvel.Core.Signals;

namespace GameCore.Game.Runner;

/// <summary>
/// The runner's root: everything that needs the runner asks for this and reaches the body, the sphere and the
/// modules through it. Modules sit on the runner object or its active children and are found on first read.
/// </summary>
public class RunnerView : InjectableMono
{
    [DesignerField(Min = 1)] private int _maxHealth = 2;

    // Each cache is a plain null test: an empty look-up result is tried again, a found one is kept for good.
    private Body? _rigidbody;
    private SphereCollider? _sphereCollider;
    private SizeModule? _sizeModuleCached;
    private HealthModule? _healthModuleCached;
    private DamageModule? _damageModuleCached;
    private ShieldModule? _shieldModuleCached;
    private RunnerPhysicsMovementModule? _movementModuleCached;
    private RunnerJumpModule? _runnerJumpModuleCached;
    private MagnetModule? _magnetModuleCached;
    private VfxRunnerModule? _vfxModuleCached;

    public Body rigidbody => _rigidbody ??= GetComponent<Body>()!;

    public SphereCollider sphereCollider => _sphereCollider ??= GetComponent<SphereCollider>()!;

    public SizeModule sizeModule => _sizeModuleCached ??= Find<SizeModule>();

    public HealthModule healthModule => _healthModuleCached ??= Find<HealthModule>();

    public DamageModule damageModule => _damageModuleCached ??= Find<DamageModule>();

    public ShieldModule shieldModule => _shieldModuleCached ??= Find<ShieldModule>();

    public RunnerPhysicsMovementModule movementModule => _movementModuleCached ??= Find<RunnerPhysicsMovementModule>();

    public RunnerJumpModule jumpModule => _runnerJumpModuleCached ??= Find<RunnerJumpModule>();

    public MagnetModule magnetModule => _magnetModuleCached ??= Find<MagnetModule>();

    public VfxRunnerModule vfxModule => _vfxModuleCached ??= Find<VfxRunnerModule>();

    /// <summary>The runner's death: the health module's own signal.</summary>
    public TheSignal onDie => healthModule.onDie;

    /// <summary>Every scene starts the runner at full health of its designer maximum.</summary>
    protected override void OnInject()
    {
        base.OnInject();
        healthModule.SetHealthMaxAndCurrent(_maxHealth);
    }

    private T Find<T>() where T : class => Object.GetComponentInChildren<T>()!;
}
