namespace TobrenCore.Game.Tiny.AdaptByScreenRatio;

/// <summary>Keeps the screen ratio's value for others to read.</summary>
public sealed class ValueByScreenRatio : TinyAdaptByScreenRatio
{
    private float _currentValue;

    public float currentValue => _currentValue;

    protected override void SetValue(float value) => _currentValue = value;
}
