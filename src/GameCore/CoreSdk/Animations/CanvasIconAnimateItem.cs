using Engine.Content;
using Engine.Core;
using Engine.UI;

namespace Morvel.Core.Animations;

/// <summary>A pooled interface icon that shows whatever picture it is given.</summary>
public sealed class CanvasIconAnimateItem : CanvasAnimateItemBase<CanvasIconAnimateItem>
{
    [DesignerField] private Image? _image = null;

    public Image? image => _image;

    public void SetIcon(Sprite? sprite)
    {
        if (_image != null)
        {
            _image.Sprite = sprite?.ResourcePath;
        }
    }
}
