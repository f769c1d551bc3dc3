using System.Numerics;
using Engine.Core;
using Engine.Injection;
using Engine.Tweens;
using Engine.UI;
using Morvel.Core.Currencies.Misc;
using Morvel.Core.Pool;
using Morvel.Core.UI.Elements;
using Color = Engine.Mathematics.Color;

namespace GameCore.Game.LevelPoints;

/// <summary>
/// A floating label for each reward of level points: it pops up where the paying item shows on the screen, rises
/// and fades. Bigger rewards get bigger type; a multiplied reward shows yellow.
/// </summary>
public class LevelPointsEarnAnimation : Component
{
    public static readonly Color DoubledColor = new(1f, 235f / 255f, 4f / 255f, 1f);
    public const float PopDuration = 0.25f;
    public const float RiseDuration = 0.75f;
    public const float FadeDelay = 0.5f;
    public const float FadeDuration = 0.25f;

    /// <summary>
    /// Canvas units the label rises while it shows. Measured from where it appears: a rise to a fixed height of
    /// its parent would send every label to one line of the screen.
    /// </summary>
    public const float RiseHeight = 60f;

    [DesignerField] private MonoPool<IconLabelDataPanelPoolItem> _pool = new();
    [DesignerField] private Vector2 _fontMinMaxSize = new(34f, 60f);
    [DesignerField] private Vector2 _minMaxAmount = new(5f, 100f);

    [Inject] private CollectCurrencyPoints collectCurrencyPoints = null!;

    public MonoPool<IconLabelDataPanelPoolItem> pool => _pool.GetInitializedInstance();

    /// <summary>The type size for an amount: from the smallest to the largest size over the amount range.</summary>
    public float FontSizeFor(int amount)
    {
        var range = _minMaxAmount.Y - _minMaxAmount.X;
        var t = range == 0f ? 0f : Math.Clamp((amount - _minMaxAmount.X) / range, 0f, 1f);
        return _fontMinMaxSize.X + (_fontMinMaxSize.Y - _fontMinMaxSize.X) * t;
    }

    public IconLabelDataPanelPoolItem Earn(int amount, Vector3 position, bool doubledEffect)
    {
        var items = pool;
        var panel = items.Get();
        panel.Transform.SetAsLastSibling();
        var label = panel.label;
        label.Text = LevelPointsView.Format(amount);
        label.FontSize = FontSizeFor(amount);
        label.Color = doubledEffect ? DoubledColor : Color.White;

        var anchor = collectCurrencyPoints.GetPoint(position);
        var rect = panel.GetComponent<UiRect>()!;
        rect.PlaceAtScreen(anchor.ScreenPosition);
        collectCurrencyPoints.ReturnPoint(anchor);

        var tweens = Runtime.Tweens();
        panel.Transform.LocalScale = Vector3.Zero;
        tweens.Sequence()
            .Then(panel.Transform.ScaleTo(1f, PopDuration).Eased(Ease.OutBack))
            .With(rect.MoveAnchoredTo(rect.Offset + new Vector2(0f, RiseHeight), RiseDuration))
            .At(FadeDelay, label.ColorTo(new Color(0f, 0f, 0f, 0f), FadeDuration))
            .ThenCall(() =>
            {
                label.Color = Color.White;
                items.Return(panel);
            })
            .LinkedTo(panel.Object);
        return panel;
    }
}
