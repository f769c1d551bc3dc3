using Engine.Core;
using Engine.UI;

namespace Morvel.Core.UI.Elements;

/// <summary>A panel of an icon and a label, filled from code.</summary>
public class IconLabelDataPanel : Component
{
    [DesignerField] protected Image _icon = null!;
    [DesignerField] protected Label _txtLabel = null!;

    public virtual bool isTook { get; set; }

    public Image icon => _icon;

    public Label label => _txtLabel;

    /// <summary>The sprite's resource path.</summary>
    public void SetIcon(string? sprite) => _icon.Sprite = sprite;

    public void SetLabel(string text) => _txtLabel.Text = text;
}
