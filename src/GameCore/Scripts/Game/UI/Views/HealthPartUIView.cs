using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Tweens;
using Engine.UI;
using Morvel.Core.Pool;

namespace GameCore.Game.UI.Views;

/// <summary>
/// One heart of the health row: alive it shows its picture, dead it stays in the row dark. Each change flashes
/// the flash image over it; dying also punches it.
/// </summary>
public class HealthPartUIView : Component, IPoolItem<HealthPartUIView>
{
    public const float FlashHalfDuration = 0.125f;
    public const float PunchStrength = 0.2f;
    public const float PunchDuration = 0.25f;
    public const int PunchVibrato = 10;
    public const float PunchElasticity = 1f;
    public const float ScaleInDuration = 0.35f;

    public static readonly Color DeadColor = new(0f, 0f, 0f, 1f);
    public static readonly Color AliveColor = new(1f, 1f, 1f, 1f);

    [DesignerField] private Image _icon = null!;
    [DesignerField] private Image _blick = null!;

    private Tween _blickSequence;

    // The heart's own scale animation, a scale-in or a punch: one at a time, so each starts from the rest size.
    private Tween _scaleTween;

    public IPool<HealthPartUIView>? pool { get; set; }

    public bool isTook { get; set; }

    public Image icon => _icon;

    public Image blick => _blick;

    public void TakeItem()
    {
    }

    public void ReturnItem()
    {
    }

    /// <summary>A new heart grows from nothing to its size.</summary>
    public void ScaleIn()
    {
        _scaleTween.Stop();
        Transform.LocalScale = Vector3.Zero;
        _scaleTween = Transform.ScaleTo(1f, ScaleInDuration).Eased(Ease.OutBack).LinkedTo(this);
    }

    /// <summary>
    /// A heart still scaling in (or still shaking from an earlier punch) is brought to its full size first, so the
    /// punch swings about the size it rests at.
    /// </summary>
    public void Die()
    {
        CompleteScale();
        _scaleTween = Transform
            .PunchScale(new Vector3(PunchStrength), PunchDuration, PunchVibrato, PunchElasticity)
            .LinkedTo(this);
        Flash(DeadColor);
    }

    public void Revive() => Flash(AliveColor);

    private void CompleteScale()
    {
        if (_scaleTween.IsActive)
        {
            _scaleTween.Stop();
            Transform.LocalScale = Vector3.One;
        }
    }

    private void Flash(Color iconColor)
    {
        _blickSequence.Stop();
        var flash = _blick;
        _blickSequence = Runtime.Tweens().Sequence()
            .ThenCall(() =>
            {
                flash.Object.SetActive(true);
                flash.Alpha = 0f;
            })
            .Then(flash.FadeTo(1f, FlashHalfDuration))
            .ThenCall(() => _icon.Color = iconColor)
            .Then(flash.FadeTo(0f, FlashHalfDuration))
            .ThenCall(() => flash.Object.SetActive(false))
            .LinkedTo(this);
    }
}
