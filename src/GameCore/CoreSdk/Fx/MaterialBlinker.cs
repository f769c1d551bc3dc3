using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Tweens;

namespace GameCore.Scripts.Misc;

/// <summary>
/// Flashes a set of renderers (those under <c>_renderersParent</c>, or a set given from outside) by a blink
/// material appended to each. <see cref="Blink"/> repeats: apply, hold, remove, rest.
/// </summary>
public sealed class MaterialBlinker : Component
{
    [DesignerField] private Transform? _renderersParent = null;
    [DesignerField] private Material? _blinkMaterial = null;

    private List<Renderer> _attachedRenderersCached = new();

    [DesignerField(Min = 0)] private float _blinkDelay = 0f;
    [DesignerField(Min = 0)] private float _blinkEffectDuration = 0f;
    [DesignerField] private bool _externRenderers = false;
    [DesignerField] private bool _smoothFade = false;
    [DesignerField(Min = 0)] private float _fadeDuration = BlinkModel.DefaultFadeDuration;

    /// <summary>The two alpha ends of a smooth flash, in either order.</summary>
    [DesignerField] private Vector2 _alphaRange = Vector2.Zero;

    private List<BlinkModel>? _blinkModels;

    public IReadOnlyList<BlinkModel> models => GetBlinkModels();

    public bool isBlinking => Runtime.Tweens().IsRunning(this);

    /// <summary>Plays <paramref name="loops"/> flashes (−1: without end) on scaled time, after fading out any flash showing.</summary>
    public Tween Blink(int loops)
    {
        RemoveMaterial(false);
        var tweens = Runtime.Tweens();
        tweens.StopWithId(this);
        return tweens.Sequence()
            .ThenCall(AddMaterial)
            .Wait(_blinkEffectDuration)
            .ThenCall(() => RemoveMaterial(false))
            .Wait(_blinkDelay)
            .Looping(loops)
            .WithId(this)
            .LinkedTo(Object);
    }

    public void StopBlinking()
    {
        Runtime.Tweens().StopWithId(this);
        RemoveMaterial(true);
    }

    public void AddMaterial()
    {
        foreach (var model in GetBlinkModels())
        {
            model.ApplyBlink();
        }
    }

    public void RemoveMaterial(bool ignoreFade)
    {
        if (_blinkModels == null)
        {
            return;
        }

        foreach (var model in _blinkModels)
        {
            model.RemoveBlink(ignoreFade);
        }
    }

    /// <summary>Blinks these renderers from now on; models made before stay on their renderers.</summary>
    public void SetRenderers(IEnumerable<Renderer> renderers)
    {
        _attachedRenderersCached = new List<Renderer>(renderers);
        _blinkModels = _attachedRenderersCached.Select(GetModel).ToList();
    }

    public BlinkModel GetModel(Renderer renderer)
    {
        var model = new BlinkModel(renderer, _blinkMaterial!);
        if (_smoothFade)
        {
            model.ApplySmooth(_alphaRange, _fadeDuration);
        }

        return model;
    }

    private List<Renderer> GetAttackedRenderers()
    {
        if (_externRenderers || _attachedRenderersCached.Count > 0 || _renderersParent == null)
        {
            return _attachedRenderersCached;
        }

        var root = _renderersParent.Object;
        _attachedRenderersCached.AddRange(root.GetComponentsInChildren<MeshRenderer>(includeInactive: true)
            .Where(r => r.Materials.Count > 0 && r.Enabled));
        _attachedRenderersCached.AddRange(root.GetComponentsInChildren<SkinnedRenderer>(includeInactive: true)
            .Where(r => r.Materials.Count > 0 && r.Enabled));
        return _attachedRenderersCached;
    }

    private List<BlinkModel> GetBlinkModels() => _blinkModels ??= GetAttackedRenderers().Select(GetModel).ToList();
}
