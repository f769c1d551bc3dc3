using System.Numerics;
using Engine.Core;

namespace Engine.UI;

/// <summary>
/// Keeps a root canvas's layout at any window size: the canvas is laid out at the reference size and scaled by
/// a factor between the width ratio and the height ratio (blended in log space, so halving one axis and doubling
/// the other cancel out at a match of 0.5).
/// </summary>
public sealed class CanvasScaler : Component
{
    [DesignerField] public CanvasScaleMode Mode = CanvasScaleMode.FitReference;
    [DesignerField] public Vector2 ReferenceSize = new(1080f, 1920f);

    /// <summary>0 follows the width, 1 the height.</summary>
    [DesignerField(Min = 0, Max = 1)] public float Match = 0.5f;

    [DesignerField(Above = 0)] public float FixedScale = 1f;

    public float ScaleFor(float width, float height)
    {
        if (Mode == CanvasScaleMode.FixedScale)
        {
            return FixedScale > 0f ? FixedScale : 1f;
        }

        if (ReferenceSize.X <= 0f || ReferenceSize.Y <= 0f)
        {
            return 1f;
        }

        var match = Math.Clamp(Match, 0f, 1f);
        var logWidth = MathF.Log2(MathF.Max(1f, width) / ReferenceSize.X);
        var logHeight = MathF.Log2(MathF.Max(1f, height) / ReferenceSize.Y);
        return MathF.Pow(2f, logWidth + (logHeight - logWidth) * match);
    }
}
