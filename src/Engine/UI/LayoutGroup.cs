using System.Numerics;
using Engine.Core;

namespace Engine.UI;

/// <summary>
/// Places the active children that have a <see cref="UiRect"/> (in sibling order) inside its own rectangle.
/// The UI arranges groups before it hit-tests or draws, parents before children; the children's anchors and
/// offsets are the group's to set.
/// </summary>
public abstract class LayoutGroup : Component
{
    [DesignerField] public UiPadding Padding;
    [DesignerField] public LayoutAlignment Alignment = LayoutAlignment.Center;

    /// <summary>Places the children now.</summary>
    public void Arrange()
    {
        var rect = GetComponent<UiRect>();
        if (rect == null)
        {
            return;
        }

        var children = new List<UiRect>();
        foreach (var child in Transform.Children)
        {
            if (child.Object.ActiveSelf && child.Object.GetComponent<UiRect>() is { } childRect)
            {
                children.Add(childRect);
            }
        }

        if (children.Count > 0)
        {
            Place(rect.LocalRect.Size, children);
        }
    }

    protected abstract void Place(Vector2 size, List<UiRect> children);

    /// <summary>Puts a child's lower-left corner at a point measured from this rectangle's lower-left corner.</summary>
    protected static void PlaceChild(UiRect child, Vector2 lowerLeft, Vector2 childSize)
    {
        child.AnchorMin = Vector2.Zero;
        child.AnchorMax = Vector2.Zero;
        child.Size = childSize;
        child.Offset = lowerLeft + child.Pivot * childSize;
    }

    protected float AlignStart(float space, float used) => Alignment switch
    {
        LayoutAlignment.Start => 0f,
        LayoutAlignment.End => space - used,
        _ => (space - used) * 0.5f,
    };
}
