using System.Numerics;
using Engine.Core;
using Engine.Injection;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Tweens;
using GameCore.Game.LevelItems;
using GameCore.Game.UI.Views;
using GameCore.Misc;
using GameCore.Scripts.Misc;
using Morvel.Core.Pool.Items;
using Morvel.Core.Sounds;

namespace GameCore.Game.Runner.Modules;

/// <summary>
/// Where hits reach the runner: the health module takes them (the shield first), then the hit plays out: a camera
/// punch for every hit; blink, sparks, sound and a red flash when it cost health; one growth stage lost while the
/// runner lives, else the runner breaks apart and the camera moves on past it.
/// </summary>
public class DamageModule : RunnerModule
{
    public const float PunchDuration = 0.45f;
    public const int PunchVibrato = 10;
    public const float PunchElasticity = 1f;
    public static readonly Vector3 PunchStrength = new(0f, 1f, 0f);
    public static readonly Color HitColor = new(1f, 0f, 0f, 1f);

    /// <summary>After death the camera runs on ahead, then rises and looks back on the pieces.</summary>
    public const float DeathCameraForward = 7.5f;
    public const float DeathCameraForwardDuration = 0.75f;
    public static readonly Vector3 DeathCameraRise = new(0f, 2f, -3.5f);
    public const float DeathCameraRiseDuration = 0.65f;

    private const int CheatDamage = 10000;

    [DesignerField] private MaterialBlinker? _materialBlinker = null;
    [DesignerField(Min = 1)] private int _blinkLoops = 1;
    [DesignerField] private ParticlePool? _damagePool = null;
    [DesignerField] private SoundPool? _damageSound = null;
    [DesignerField] private SceneObject? _deathStage = null;
    [DesignerField(Min = 0)] private float _deathForce = 0f;

    [Inject] private CameraTargetRef cameraTargetRef = null!;
    [Inject] private ScreenColorView screenColorView = null!;
    [Inject] private RunnerGrowthManager runnerGrowthManager = null!;

    private Tween _punch;
    private Vector3 _cameraRest;

    public SceneObject? deathStage => _deathStage;

    public void Damage(int damage)
    {
        var health = view.healthModule;
        var before = health.amount;
        health.Damage(damage);
        if (health.amount == before)
        {
            PunchCamera();
            return;
        }

        _materialBlinker?.Blink(_blinkLoops);
        _damagePool?.Play(Transform.Position);
        _damageSound?.PlaySound();
        PunchCamera();
        screenColorView.SetColor(HitColor);
        screenColorView.EffectOnce();

        if (!health.isDead)
        {
            runnerGrowthManager.ResetToPrevStage();
            return;
        }

        BreakApart();
    }

    /// <summary>A designer's test button; nothing in the game calls it.</summary>
    public void DeathCheat() => Damage(CheatDamage);

    private void PunchCamera()
    {
        // A punch ends where it began; a new one taken mid-swing would begin off centre and leave the view there.
        _punch.Finish();
        var target = cameraTargetRef.Transform;
        _cameraRest = target.LocalPosition;
        _punch = target.PunchMove(PunchStrength, PunchDuration, PunchVibrato, PunchElasticity).LinkedTo(target);
    }

    private void BreakApart()
    {
        var movement = view.movementModule;
        movement.StopMovement(this);
        view.rigidbody.Velocity = Vector3.Zero;
        movement.simpleForwardRotator?.SetSpeedMultiplier(0f);
        if (_deathStage != null)
        {
            _deathStage.SetActive(true);
            foreach (var body in _deathStage.GetComponentsInChildren<Body>(includeInactive: true))
            {
                body.Velocity = Vector3.Zero;
                body.AddForce(new Vector3(0f, 0f, _deathForce), ForceKind.Impulse);
            }
        }

        // Measured from where the punch began, so the punch still swinging in the first frames cannot shift the path.
        var camera = cameraTargetRef.Transform;
        var ahead = _cameraRest + new Vector3(0f, 0f, DeathCameraForward);
        Runtime.Tweens().Sequence()
            .Then(camera.MoveLocalTo(ahead, DeathCameraForwardDuration).Eased(Ease.OutCubic))
            .Then(camera.MoveLocalTo(ahead + DeathCameraRise, DeathCameraRiseDuration).Eased(Ease.InCubic))
            .LinkedTo(Object);
    }
}
