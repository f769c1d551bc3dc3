/*
 * Holds a shield value that is unset until first read, when it takes the default. Damage, Heal and
 * SetShieldMaxAndCurrent write through amount, where SetAmount clamps the value, signals the loss
 * or gain, stores it and then signals the new shield. Disabling the component puts the shield back
 * to the default without a signal.
 */
using Engine.Core;
using Morvel.Core.Extentions;
using Morvel.Core.Signals;
using Morvel.Core.Signals.Api;

namespace CoreSdk.AutoBattlers.Modules;

/// <summary>A float shield that the health module drains before health. Changes under 0.01 count as none.</summary>
public class ShieldModule : Component
{
    private const float Unset = float.MinValue;

    private readonly ModifiedValue<float> _maxShield;
    private readonly ModifiedValue<float> _defaultShield;
    private float _currentShield = Unset;
    private ISignalCallback? _maxShieldCallback;

    public ShieldModule()
    {
        _maxShield = new ModifiedValue<float>(0f);
        _defaultShield = new ModifiedValue<float>(0f);
        onDamage = new TheSignal<float>();
        onHeal = new TheSignal<float>();
        onShieldChange = new TheSignal<float>();
    }

    public TheSignal<float> onDamage { get; }

    public TheSignal<float> onHeal { get; }

    /// <summary>The new shield.</summary>
    public TheSignal<float> onShieldChange { get; }

    /// <summary>The current shield; an unset shield reads as the default. Writes are clamped to 0..maximum.</summary>
    public float amount
    {
        get
        {
            if (_currentShield.IsEqual(Unset))
            {
                _currentShield = _defaultShield.Value;
            }

            return _currentShield;
        }
        set => SetAmount(value);
    }

    public float maxShieldAmount => _maxShield.Value;

    public ModifiedValue<float> maxShieldModifier => _maxShield;

    public ModifiedValue<float> defaultShieldModifier => _defaultShield;

    public void SetShieldMaxAndCurrent(float max, float current)
    {
        // The maximum goes first because the write to amount is clamped to it: with the maximum
        // still 0, a current of 5 would be stored as 0.
        _maxShield.SetStartValue(max);
        _defaultShield.SetStartValue(current);
        amount = current;
    }

    public virtual void Damage(float damage)
    {
        amount -= damage;
        // The hook gets the damage asked for, while onDamage carries the real loss: with 3 left, a
        // hit of 4 gives 4 here and 3 there.
        OnDamage(damage);
    }

    public virtual void Heal(float damage)
    {
        amount += damage;
        OnHeal(damage);
    }

    protected virtual void OnDamage(float damage)
    {
    }

    protected virtual void OnHeal(float damage)
    {
    }

    protected override void OnEnabled() => _maxShieldCallback = _maxShield.onChange.On(OnMaxShieldChanged);

    protected override void OnDisabled()
    {
        _currentShield = _defaultShield.Value;
        _maxShieldCallback?.Off();
        _maxShieldCallback = null;
    }

    private void OnMaxShieldChanged() => onShieldChange.Dispatch(amount);

    private void SetAmount(float value)
    {
        var current = amount;
        // Math.Clamp throws when its lower bound exceeds its upper one, so a negative maximum is
        // treated as 0.
        value = Math.Clamp(value, 0f, MathF.Max(0f, maxShieldAmount));
        if (value.IsEqual(current))
        {
            return;
        }

        // Sent before the new value is stored, so a handler that reads amount here still gets the
        // old shield; onShieldChange handlers get the new one.
        if (value < current)
        {
            onDamage.Dispatch(current - value);
        }
        else
        {
            onHeal.Dispatch(value - current);
        }

        _currentShield = value;
        onShieldChange.Dispatch(value);
    }
}
