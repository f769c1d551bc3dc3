using System.Numerics;
using Engine.Core;
using Engine.Tweens;
using Morvel.Core.Signals;
using Morvel.Core.Signals.Api;

namespace GameCore.Game.Runner.Modules;

/// <summary>
/// The runner's size, which every size comparison of the game reads: a modifiable value (start 1) that growth
/// raises, and an override that rage mode sets. The runner object's scale follows each change of more than 0.01
/// with a springy tween.
/// </summary>
public class SizeModule : RunnerModule
{
    private const float ChangeThreshold = 0.01f;

    /// <summary>Scale units per second of the size tween; 0 or less scales at once.</summary>
    [DesignerField(Min = 0)] private float _scaleSpeed = 0f;

    private readonly Action _onSizeChanged;
    private readonly Action _onScaleDone;
    private ModifiedValue<float>? _sizeCached;
    private float _overrideSize = -1f;
    private float _currentSize = 1f;
    private Tween _scaleTween;

    public SizeModule()
    {
        onSizeChange = new TheSignal();
        _onSizeChanged = OnSizeChanged;
        _onScaleDone = ApplyCurrentSize;
    }

    /// <summary>Raised when a change starts, before the scale has moved.</summary>
    public TheSignal onSizeChange { get; }

    public ModifiedValue<float> sizeModifier => _sizeCached ??= new ModifiedValue<float>(1f);

    /// <summary>The override while one above 0 is set, else the modified value.</summary>
    public float size => _overrideSize > 0f ? _overrideSize : sizeModifier.Value;

    public float sizeNotOverriden => sizeModifier.Value;

    public void OverrideSize(float value)
    {
        _overrideSize = value;
        OnSizeChanged();
    }

    public void RemoveSizeOverride()
    {
        _overrideSize = -1f;
        OnSizeChanged();
    }

    protected override void OnInjectComplete()
    {
        _currentSize = size;
        ApplyCurrentSize();
    }

    protected override List<ISignalCallback> GetListeners() => new() { sizeModifier.onChange.On(_onSizeChanged) };

    private void OnSizeChanged()
    {
        var target = size;
        if (MathF.Abs(target - _currentSize) <= ChangeThreshold)
        {
            return;
        }

        _currentSize = target;
        _scaleTween.Stop();
        if (_scaleSpeed > 0f)
        {
            var runner = view.Object;
            _scaleTween = runner.Transform.ScaleTo(new Vector3(target), 1f)
                .AtSpeed(_scaleSpeed)
                .Eased(Ease.OutBack)
                .LinkedTo(runner)
                .WhenDone(_onScaleDone);
        }
        else
        {
            // A speed-based tween at no speed would never get there.
            _scaleTween = default;
            ApplyCurrentSize();
        }

        onSizeChange.Dispatch();
    }

    private void ApplyCurrentSize() => view.Transform.LocalScale = new Vector3(_currentSize);
}
