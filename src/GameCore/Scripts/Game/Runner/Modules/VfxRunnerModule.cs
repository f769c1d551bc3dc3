using System.Numerics;
using Engine.Core;
using Engine.Tweens;
using Morvel.Core.Pool.Items;
using Morvel.Core.Utilities;

namespace GameCore.Game.Runner.Modules;

/// <summary>
/// The runner's effects: pick-up and size-up particles around it, and the shield, magnet and rage objects shown
/// while at least one sender wants each.
/// </summary>
public class VfxRunnerModule : RunnerModule
{
    private const float EffectScaleDuration = 0.35f;
    private const float PickScale = 0.5f;
    private const float PickHeight = 0.5f;

    [DesignerField] private ParticlePool _pickHealthPool = null!;
    [DesignerField] private ParticlePool _pickShieldPool = null!;
    [DesignerField] private ParticlePool _pickMagnetPool = null!;
    [DesignerField] private ParticlePool _pickSpeedPool = null!;
    [DesignerField] private ParticlePool _sizeUpgradePool = null!;
    [DesignerField] private SceneObject _shieldVfx = null!;
    [DesignerField] private SceneObject _magnetVfx = null!;
    [DesignerField] private SceneObject _rageModeVfx = null!;

    private readonly Blocker _shieldSenders;
    private readonly Blocker _magnetSenders;
    private readonly Blocker _rageModeSenders;

    public VfxRunnerModule()
    {
        _shieldSenders = new Blocker();
        _magnetSenders = new Blocker();
        _rageModeSenders = new Blocker();
    }

    public void OnPickHealth() => OnPick(_pickHealthPool);

    public void OnPickShield() => OnPick(_pickShieldPool);

    public void OnPickMagnet() => OnPick(_pickMagnetPool);

    public void OnPickSpeed() => OnPick(_pickSpeedPool);

    /// <summary>Plays above the runner at the same world size whatever the runner's size.</summary>
    public void OnPick(ParticlePool pool)
    {
        var size = view.sizeModule.size;
        pool.Transform.LocalScale = new Vector3(PickScale / size);
        pool.Play(Transform.Position + Vector3.UnitY * (view.sphereCollider.Radius * size + PickHeight));
    }

    /// <summary>Plays at the runner's base.</summary>
    public void OnSizeUpgrade() =>
        _sizeUpgradePool.Play(Transform.Position - Vector3.UnitY * (view.sphereCollider.Radius * view.sizeModule.size));

    public void ActivateShield(object sender) => ActivateEffect(sender, _shieldSenders, _shieldVfx);

    public void ActivateMagnet(object sender) => ActivateEffect(sender, _magnetSenders, _magnetVfx);

    public void ActivateRageMode(object sender) => ActivateEffect(sender, _rageModeSenders, _rageModeVfx);

    public void DeactivateShield(object sender) => DeactivateEffect(sender, _shieldSenders, _shieldVfx);

    public void DeactivateMagnet(object sender) => DeactivateEffect(sender, _magnetSenders, _magnetVfx);

    public void DeactivateRageMode(object sender) => DeactivateEffect(sender, _rageModeSenders, _rageModeVfx);

    private void ActivateEffect(object sender, Blocker blocker, SceneObject effect)
    {
        effect.SetActive(true);
        if (!blocker.isBlocked)
        {
            // A shrink still running would switch the object off again when it ends.
            Runtime.Tweens().StopOnTarget(effect.Transform);
            effect.Transform.ScaleTo(Vector3.One, EffectScaleDuration).Eased(Ease.OutBack);
        }

        blocker.Add(sender);
    }

    /// <summary>Shrinks and switches off the object when no sender is left, also when it was never shown.</summary>
    private void DeactivateEffect(object sender, Blocker blocker, SceneObject effect)
    {
        blocker.Remove(sender);
        if (blocker.isBlocked)
        {
            return;
        }

        Runtime.Tweens().StopOnTarget(effect.Transform);
        effect.Transform.ScaleTo(Vector3.Zero, EffectScaleDuration)
            .Eased(Ease.InBack)
            .WhenDone(() => effect.SetActive(false));
    }
}
