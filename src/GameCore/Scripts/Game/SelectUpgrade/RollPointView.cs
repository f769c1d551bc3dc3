using System.Numerics;
using Engine.Content;
using Engine.Core;
using Engine.Tweens;
using Engine.UI;
using Morvel.Core.DI;

namespace GameCore.Game.SelectUpgrade;

/// <summary>
/// One picture on a roll reel. Its motion blur goes through its own copy of the image's material, made once, so
/// a spin sets a strength every frame without making anything.
/// </summary>
public abstract class RollPointView<TConfig> : InjectableMono where TConfig : class
{
    public const string BlurStrengthProperty = UiMaterial.BlurStrength;
    public const float BlinkScale = 1.25f;
    public const float BlinkAlpha = 0.75f;
    public const float BlinkHalfTime = 0.1f;

    [DesignerField] protected Image _image = null!;
    [DesignerField] protected Image? _imageBlink;

    /// <summary>Blur strength at full speed.</summary>
    [DesignerField(Min = 0)] protected float _maxMotionBlur = 1f;

    private readonly Action<float> _applyMotionBlur;
    private TConfig? _config;
    private int _index;
    private UiMaterial? _ownMaterial;
    private UiRect? _rect;

    protected RollPointView()
    {
        _applyMotionBlur = ApplyMotionBlur;
    }

    public TConfig? config => _config;

    public int index => _index;

    public Image image => _image;

    public virtual bool isIndependentUpdate => false;

    /// <summary>Height of the point on its reel, in the reel's local units (Y up).</summary>
    public float localY
    {
        get => Rect != null ? Rect.LocalPosition.Y : Transform.LocalPosition.Y;
        set
        {
            if (Rect != null)
            {
                Rect.LocalPosition = new Vector2(0f, value);
            }
            else
            {
                Transform.LocalPosition = new Vector3(0f, value, 0f);
            }
        }
    }

    private UiRect? Rect => _rect ??= GetComponent<UiRect>();

    public void Initialize(int rowIndex) => _index = rowIndex;

    public void SetConfig(TConfig? config, Sprite? icon)
    {
        _config = config;
        _image.Enabled = config != null && icon != null;
        _image.Sprite = icon?.ResourcePath;
        OnSetConfig(config);
    }

    /// <summary>The strength is clamp(p, 0, 1) times the maximum; an image without a material is left as it is.</summary>
    public void ApplyMotionBlur(float percentage)
    {
        var material = _image.Material;
        if (material != null)
        {
            if (!ReferenceEquals(material, _ownMaterial))
            {
                _ownMaterial = material.Copy();
                _image.Material = _ownMaterial;
            }

            _ownMaterial.SetFloat(BlurStrengthProperty, Math.Clamp(percentage, 0f, 1f) * _maxMotionBlur);
        }

        OnApplyMotionBlur(percentage);
    }

    /// <summary>From full blur to sharp over the slow-down; nothing without a material.</summary>
    public Tween MotionBlurFadeTween(float duration)
    {
        if (_image.Material == null)
        {
            return default;
        }

        return Runtime.Tweens().Value(1f, 0f, duration, _applyMotionBlur);
    }

    public void PlayBlinkEffect()
    {
        if (_imageBlink == null)
        {
            return;
        }

        var blink = _imageBlink;
        blink.Sprite = _image.Sprite;
        blink.Object.SetActive(true);
        Runtime.Tweens().Sequence()
            .Then(Transform.ScaleTo(BlinkScale, BlinkHalfTime))
            .With(blink.FadeTo(BlinkAlpha, BlinkHalfTime))
            .Then(Transform.ScaleTo(1f, BlinkHalfTime))
            .With(blink.FadeTo(0f, BlinkHalfTime))
            .ThenCall(() => blink.Object.SetActive(false))
            .Unscaled(isIndependentUpdate)
            .LinkedTo(Object);
    }

    protected virtual void OnSetConfig(TConfig? config)
    {
    }

    protected virtual void OnApplyMotionBlur(float percentage)
    {
    }

    protected override void OnInject()
    {
        if (_config == null)
        {
            _image.Enabled = false;
        }
    }
}
