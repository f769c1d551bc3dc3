using Engine.Core;
using Engine.UI;

namespace Morvel.Core.UI.Elements;

/// <summary>An image with an outline copy behind it that always shows the same sprite.</summary>
public sealed class OutlinedImage : Component
{
    [DesignerField] private Image _image = null!;
    [DesignerField] private Image _outline = null!;

    /// <summary>The sprite's resource path; writing it sets both images.</summary>
    public string? sprite
    {
        get => _image.Sprite;
        set
        {
            _image.Sprite = value;
            _outline.Sprite = value;
        }
    }
}
