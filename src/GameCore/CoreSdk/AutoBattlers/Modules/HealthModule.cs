using Engine.Core;
using Morvel.Core.Signals;
using Morvel.Core.Signals.Api;

namespace CoreSdk.AutoBattlers.Modules;

/// <summary>
/// Integer health with a modifiable maximum. A linked shield takes hits first; reaching 0 is death, raised once.
/// </summary>
public class HealthModule : Component
{
    private const int Unset = int.MinValue;

    [DesignerField] private ShieldModule? _shieldModule = null;

    private readonly ModifiedValue<int> _maxHealth;
    private int _currentHealth = Unset;
    private ISignalCallback? _maxHealthCallback;

    public HealthModule()
    {
        _maxHealth = new ModifiedValue<int>(0);
        onDamage = new TheSignal<int>();
        onHeal = new TheSignal<int>();
        onHealthChange = new TheSignal<int>();
        onDie = new TheSignal();
        onRevive = new TheSignal();
    }

    /// <summary>Health lost, as a positive amount.</summary>
    public TheSignal<int> onDamage { get; }

    /// <summary>Health gained, as a positive amount.</summary>
    public TheSignal<int> onHeal { get; }

    /// <summary>The new health.</summary>
    public TheSignal<int> onHealthChange { get; }

    public TheSignal onDie { get; }

    public TheSignal onRevive { get; }

    public bool isDead { get; set; }

    /// <summary>The current health; an unset health reads as the maximum. Writes are clamped to 0..maximum.</summary>
    public int amount
    {
        get
        {
            if (_currentHealth == Unset)
            {
                _currentHealth = maxHealthAmount;
            }

            return _currentHealth;
        }
        set => SetAmount(value);
    }

    public int maxHealthAmount => _maxHealth.Value;

    public ModifiedValue<int> maxHealthModifier => _maxHealth;

    public ShieldModule? shieldModule => _shieldModule;

    public void SetHealthMaxAndCurrent(int value)
    {
        _maxHealth.SetStartValue(value);
        amount = value;
    }

    /// <summary>Raises the maximum when the new health would pass it.</summary>
    public virtual void AddHealthMaxAndCurrent(int value)
    {
        var target = amount + value;
        if (maxHealthAmount < target)
        {
            _maxHealth.SetStartValue(target);
        }

        amount = target;
    }

    public virtual void Heal(int damage)
    {
        amount += damage;
        OnHeal(damage);
    }

    /// <summary>
    /// The shield absorbs what it can; only whole points of absorption count against the hit, so a shield of 0.5
    /// against 1 damage still lets the full point through.
    /// </summary>
    public void Damage(int damage)
    {
        if (isDead)
        {
            return;
        }

        var remaining = damage;
        if (_shieldModule != null && _shieldModule.amount > 0f)
        {
            var absorbed = MathF.Min(_shieldModule.amount, damage);
            _shieldModule.Damage(absorbed);
            remaining = damage - (int)absorbed;
        }

        if (remaining < 1)
        {
            return;
        }

        amount -= remaining;
        OnDamage(damage);
    }

    public void Die()
    {
        isDead = true;
        OnDie();
        onDie.Dispatch();
    }

    public void Revive()
    {
        isDead = false;
        amount = maxHealthAmount;
        OnRevive();
        onRevive.Dispatch();
    }

    protected virtual void OnDamage(int damage)
    {
    }

    protected virtual void OnHeal(int damage)
    {
    }

    protected virtual void OnDie()
    {
    }

    protected virtual void OnRevive()
    {
    }

    protected override void OnEnabled() => _maxHealthCallback = _maxHealth.onChange.On(OnMaxHealthChanged);

    /// <summary>The scene's end disables the component, which leaves the health full for whoever reads it next.</summary>
    protected override void OnDisabled()
    {
        Revive();
        _maxHealthCallback?.Off();
        _maxHealthCallback = null;
    }

    // The current health is deliberately not re-clamped to a lowered maximum.
    private void OnMaxHealthChanged() => onHealthChange.Dispatch(amount);

    private void SetAmount(int value)
    {
        var current = amount;
        value = Math.Clamp(value, 0, Math.Max(0, maxHealthAmount));
        if (value == current)
        {
            return;
        }

        if (value < current)
        {
            onDamage.Dispatch(current - value);
        }
        else
        {
            onHeal.Dispatch(value - current);
        }

        _currentHealth = value;
        onHealthChange.Dispatch(value);
        if (value <= 0)
        {
            Die();
        }
    }
}
