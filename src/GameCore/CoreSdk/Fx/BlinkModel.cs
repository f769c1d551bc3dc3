using System.Numerics;
using Engine.Rendering;
using UpdateSys;

namespace GameCore.Scripts.Misc;

/// <summary>
/// The hit flash of one renderer: a copy of the blink material appended to it, whose alpha is switched or, for a
/// smooth model, faded by the update loop's frame pass (joined only while a fade runs).
/// </summary>
public sealed class BlinkModel : IUpdatable
{
    public const float DefaultFadeDuration = 0.15f;

    private readonly Renderer _renderer;
    private readonly Material _blinkMaterial;
    private readonly float _shownAlpha;
    private Vector2 _alphaRange;
    private float _fadeDuration = DefaultFadeDuration;
    private bool _blinkApplied;
    private bool _isSmooth;
    private bool _isFadeActivated;
    private float _endAlpha;
    private float _alphaPerS;
    private float _alphaBalance;

    /// <summary>Appends a copy of <paramref name="blinkMaterial"/> to the renderer, see-through until applied.</summary>
    public BlinkModel(Renderer renderer, Material blinkMaterial)
    {
        _renderer = renderer;
        _blinkMaterial = renderer.AddMaterial(blinkMaterial);
        _shownAlpha = blinkMaterial.Alpha;
        _blinkMaterial.Alpha = 0f;
    }

    public Renderer renderer => _renderer;

    /// <summary>The renderer's own copy of the blink material.</summary>
    public Material blinkMaterial => _blinkMaterial;

    public bool IsFadeActivated => _isFadeActivated;

    public bool IsApplied => _blinkApplied;

    public bool IsSmooth => _isSmooth;

    private float LowerAlpha => MathF.Min(_alphaRange.X, _alphaRange.Y);

    private float UpperAlpha => MathF.Max(_alphaRange.X, _alphaRange.Y);

    /// <summary>Makes the model fade between the two ends of the range (given in either order).</summary>
    public BlinkModel ApplySmooth(Vector2 alphaRange, float fadeDuration)
    {
        _isSmooth = true;
        _alphaRange = alphaRange;
        _fadeDuration = fadeDuration;
        return this;
    }

    /// <summary>
    /// Shows the flash: a smooth model fades up from the lower end; any other shows the blink material at the
    /// alpha it was designed with.
    /// </summary>
    public void ApplyBlink()
    {
        if (_renderer.Materials.Count == 0 || _blinkApplied)
        {
            return;
        }

        _blinkApplied = true;
        if (_isSmooth)
        {
            StartFade(LowerAlpha, UpperAlpha);
        }
        else
        {
            _blinkMaterial.Alpha = _shownAlpha;
        }
    }

    /// <summary>
    /// Takes the flash away: faded down, or at once to the lower end when the fade is to be skipped. Skipping also
    /// ends a rise still running, which would otherwise carry the flash back up after it was taken away.
    /// </summary>
    public void RemoveBlink(bool ifNeedToIgnoreFade)
    {
        if (_renderer.Materials.Count == 0 || !_blinkApplied)
        {
            return;
        }

        _blinkApplied = false;
        if (ifNeedToIgnoreFade || !_isSmooth)
        {
            StopFade();
            _blinkMaterial.Alpha = LowerAlpha;
            return;
        }

        StartFade(UpperAlpha, LowerAlpha);
    }

    public void OnSystemUpdate(float deltaTime)
    {
        _alphaBalance = Math.Clamp(_alphaBalance + _alphaPerS * deltaTime, LowerAlpha, UpperAlpha);
        _blinkMaterial.Alpha = _alphaBalance;
        if (Approximately(_endAlpha, _alphaBalance))
        {
            StopFade();
        }
    }

    private void StartFade(float start, float end)
    {
        _endAlpha = end;
        _blinkMaterial.Alpha = start;
        _alphaPerS = _fadeDuration > 0f ? (end - start) / _fadeDuration : (end - start) * float.MaxValue;
        _alphaBalance = start;
        _isFadeActivated = true;
        UpdateSystem.StartUpdate(this);
    }

    private void StopFade()
    {
        if (!_isFadeActivated)
        {
            return;
        }

        _isFadeActivated = false;
        UpdateSystem.StopUpdate(this);
    }

    private static bool Approximately(float a, float b) =>
        MathF.Abs(b - a) < MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), float.Epsilon * 8f);
}
