using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Tweens;
using Engine.UI;
using GameCore.Base.Tools.Extensions;
using GameCore.Game.SelectUpgrade.Configs;
using GameCore.Game.SelectUpgrade.Settings;

namespace GameCore.Game.SelectUpgrade.UI;

/// <summary>
/// A card's spinning side: the reel in its window, the rarity badge that starts each spin on fine and climbs to
/// the card's rarity with a flash and a shake, and the way back to the still card when the reels stop.
/// </summary>
public sealed class SelectableUpgradeViewRotator : Component
{
    public const float LineEffectTime = 0.35f;
    public const float EndMoveTime = 0.35f;
    public const float EndFadeTime = 0.175f;
    public const float ShakeStrength = 5f;
    public const int ShakeVibrato = 10;
    public const float FlashAlpha = 0.3f;
    public const float FlashHeight = 1.5f;

    [DesignerField] private UpgradeRollView2D _upgradeRollView2D = null!;
    [DesignerField] private SelectableUpgradeViewRarityValidator _rarityValidator = null!;
    [DesignerField] private SceneObject? _rollContainer = null;
    [DesignerField] private Image? _rollBG = null;
    [DesignerField] private UiRect? _rarity = null;
    [DesignerField] private SceneObject? _deactivateContainer = null;
    [DesignerField] private Vector2 _rarityLocalPosRotating = default;
    [DesignerField] private Vector2 _rarityLocalPosNotRotating = default;
    [DesignerField(Above = 0)] private float _changeRarityInterval = 0.35f;
    [DesignerField(Above = 0)] private float _changeRarityAnimTime = 0.3f;
    [DesignerField] private SceneObject? _bgLineEffect = null;
    [DesignerField] private SceneObject? _outlineEffect = null;
    [DesignerField] private Image? _bgLineEffectOver = null;

    private Color _rollBgColorDefault = Color.White;
    private SelectableUpgradeConfig? _config;
    private UiRect? _rect;

    public UpgradeRollView2D rollView => _upgradeRollView2D;

    public SelectableUpgradeConfig? config => _config;

    public SelectUpgradeSettings.Rarity shownRarity => _rarityValidator.rarity;

    private UiRect Rect => _rect ??= GetComponent<UiRect>() ?? Object.AddComponent<UiRect>();

    /// <summary>Every picture of the reel shows a perk drawn from the list.</summary>
    public void SpawnItems(IList<SelectableUpgradeConfig> configs)
    {
        foreach (var point in _upgradeRollView2D.slotPoints)
        {
            var config = configs.Random();
            point.SetConfig(config, config?.icon);
        }
    }

    public void SetPreRotate()
    {
        _rollContainer?.SetActive(true);
        _outlineEffect?.SetActive(true);
        _deactivateContainer?.SetActive(false);
        if (_rarity != null)
        {
            _rarity.LocalPosition = _rarityLocalPosRotating;
        }

        _rarityValidator.SetRarity(SelectUpgradeSettings.Rarity.Fine);
        if (_bgLineEffect != null)
        {
            _bgLineEffect.SetActive(true);
            _bgLineEffect.Transform.LocalScale = new Vector3(0f, 1f, 1f);
            _bgLineEffect.Transform.ScaleTo(1f, LineEffectTime).Unscaled().LinkedTo(Object);
        }
    }

    public void RotateToConfig(SelectableUpgradeConfig config, float duration, float slowDownDuration, Action onEnd)
    {
        _config = config;
        _upgradeRollView2D.SetTargetToRotateTo(config, config.icon);
        _upgradeRollView2D.Rotate(duration, slowDownDuration, onEnd);
        if (config.rarity > SelectUpgradeSettings.Rarity.Fine)
        {
            ChangeRarityWithDelay(SelectUpgradeSettings.Rarity.Rare, _changeRarityInterval);
        }

        if (config.rarity == SelectUpgradeSettings.Rarity.Epic)
        {
            ChangeRarityWithDelay(SelectUpgradeSettings.Rarity.Epic, 2f * _changeRarityInterval + _changeRarityAnimTime);
        }
    }

    /// <summary>
    /// A white flash sweeps open over the badge while the card shakes; the badge changes at its height. The whole
    /// change is laid out now, with the spin, so nothing is made while the reels run.
    /// </summary>
    public void ChangeRarityWithDelay(SelectUpgradeSettings.Rarity rarity, float delay)
    {
        var half = _changeRarityAnimTime / 2f;
        var sequence = Runtime.Tweens().Sequence().Wait(delay);
        sequence.At(delay, Shake(_changeRarityAnimTime));
        if (_bgLineEffectOver != null)
        {
            // The flash stays on, transparent between changes: switching an object on or off while the reels
            // run would allocate in the middle of the spin.
            var flash = _bgLineEffectOver;
            sequence.At(delay, flash.Transform.ScaleTo(new Vector3(1f, FlashHeight, 1f), half)
                .StartingFrom(new Vector3(0f, 1f, 1f)).Eased(Ease.OutBack));
            sequence.At(delay, flash.FadeTo(FlashAlpha, half).StartingFrom(0f));
            sequence.At(delay + half, flash.Transform.ScaleYTo(1f, half));
            sequence.At(delay + half, flash.FadeTo(0f, half));
        }

        sequence.CallAt(delay + half, () => _rarityValidator.SetRarity(rarity));
        sequence.Unscaled().LinkedTo(Object);
    }

    public void OnRotationEnded()
    {
        if (_deactivateContainer != null)
        {
            _deactivateContainer.SetActive(true);
            _deactivateContainer.Transform.LocalScale = Vector3.Zero;
        }

        _bgLineEffect?.SetActive(false);
        _outlineEffect?.SetActive(false);
        var tweens = Runtime.Tweens();
        var sequence = tweens.Sequence();
        if (_rarity != null)
        {
            sequence.At(0f, _rarity.MoveLocalTo(_rarityLocalPosNotRotating, EndMoveTime).Eased(Ease.OutBack));
        }

        if (_deactivateContainer != null)
        {
            sequence.At(0f, _deactivateContainer.Transform.ScaleTo(1f, EndMoveTime).Eased(Ease.OutBack));
        }

        if (_rollBG != null)
        {
            sequence.At(0f, _rollBG.FadeTo(0f, EndFadeTime));
        }

        sequence.At(0f, tweens.After(EndMoveTime, static () => { }));
        sequence.ThenCall(() =>
        {
            _rollContainer?.SetActive(false);
            if (_rollBG != null)
            {
                _rollBG.Color = _rollBgColorDefault;
            }
        });
        sequence.Unscaled().LinkedTo(Object);
    }

    protected override void OnWake()
    {
        if (_rollBG != null)
        {
            _rollBgColorDefault = _rollBG.Color;
        }
    }

    /// <summary>
    /// Shakes the card's rectangle, fading out; the rectangle, not the transform, places a UI element. The
    /// offsets are drawn now, when the shake is laid out.
    /// </summary>
    private TweenSequence Shake(float duration)
    {
        var rect = Rect;
        var home = rect.Offset;
        var step = duration / (ShakeVibrato + 1);
        var sequence = Runtime.Tweens().Sequence();
        for (var i = 0; i < ShakeVibrato; i++)
        {
            var fade = 1f - i / (float)ShakeVibrato;
            var target = home + new Vector2(Runtime.Random.Range(-1f, 1f), Runtime.Random.Range(-1f, 1f)) * ShakeStrength * fade;
            sequence.Then(rect.MoveAnchoredTo(target, step).Eased(Ease.Linear));
        }

        sequence.Then(rect.MoveAnchoredTo(home, step).Eased(Ease.Linear));
        return sequence.WhenEnded(() => rect.Offset = home);
    }
}
