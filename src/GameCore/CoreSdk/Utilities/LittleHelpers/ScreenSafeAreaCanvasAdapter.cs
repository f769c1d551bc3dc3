using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace TobrenCore.Tools.LittleHelpers;

/// <summary>
/// Fits a panel to the screen's safe area once, when it first runs; an optional image fills the strip above it.
/// </summary>
public sealed class ScreenSafeAreaCanvasAdapter : Component
{
    [DesignerField] public UiRect? unsafeAreaFillingOutImage = null;
    [DesignerField] public UiRect? safePanel = null;
    [DesignerField] private bool _applyBottomY = true;

    protected override void OnStart()
    {
        var display = Runtime.Display;
        var area = display.SafeArea;
        float width = display.Width;
        float height = display.Height;

        if (safePanel != null)
        {
            safePanel.AnchorMin = new Vector2(area.X / width, _applyBottomY ? area.Y / height : 0f);
            safePanel.AnchorMax = new Vector2((area.X + area.Width) / width, (area.Y + area.Height) / height);
        }

        if (unsafeAreaFillingOutImage != null)
        {
            unsafeAreaFillingOutImage.AnchorMin = new Vector2(area.X / width, _applyBottomY ? (area.Y + area.Height) / height : 0f);
            unsafeAreaFillingOutImage.AnchorMax = Vector2.One;
        }
    }
}
