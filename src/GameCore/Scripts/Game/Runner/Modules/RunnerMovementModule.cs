using Engine.Core;

namespace GameCore.Game.Runner.Modules;

/// <summary>
/// The runner's speed level: difficulty and growth raise it up to a ceiling, a hit lowers it to the base, speed
/// zones modify it. It multiplies the forward speed; it is not a velocity itself.
/// </summary>
public abstract class RunnerMovementModule : RunnerModule
{
    [DesignerField(Above = 0)] private float _baseSpeed = 1f;
    [DesignerField(Above = 0)] private float _maxBaseSpeed = 1.8f;

    // Negative means not yet taken from the base.
    private float _currentBaseSpeed = -1f;
    private ModifiedValue<float>? _speedModifier;

    public float currentBaseSpeed
    {
        get
        {
            if (_currentBaseSpeed < 0f)
            {
                _currentBaseSpeed = _baseSpeed;
            }

            return _currentBaseSpeed;
        }
        set => _currentBaseSpeed = value;
    }

    public ModifiedValue<float> speedModifier => _speedModifier ??= new ModifiedValue<float>(0f);

    /// <summary>The current level passed through the modifiers.</summary>
    public float speed => speedModifier.Calculate(currentBaseSpeed);

    /// <summary>Raises the level, never past the ceiling; a level already there, or a negative amount, stays.</summary>
    public void IncreaseSpeed(float amount)
    {
        var level = currentBaseSpeed;
        if (level + amount > _maxBaseSpeed)
        {
            amount = _maxBaseSpeed - level;
        }

        if (amount > 0f)
        {
            _currentBaseSpeed = level + amount;
        }
    }

    public void DecreaseSpeed(float amount) => _currentBaseSpeed = MathF.Max(currentBaseSpeed - amount, _baseSpeed);

    public abstract void StopMovement(object sender);

    public abstract void ContinueMovement(object sender);
}
