using System.Numerics;
using Engine.Core;
using Engine.Mathematics;

namespace Engine.UI;

/// <summary>
/// The rectangle of a UI element inside its parent's rectangle. Anchors are fractions of the parent's rectangle;
/// the element's size is the anchors' span plus <see cref="Size"/> (so with equal anchors it is just
/// <see cref="Size"/>); <see cref="Offset"/> moves the pivot away from its anchor point. Units are canvas units,
/// which the canvas scales to screen pixels. The transform's local scale and rotation turn the element about
/// its pivot; its local position is written here, from the rectangle, whenever the rectangle is read.
/// </summary>
public sealed class UiRect : Component
{
    [DesignerField] public Vector2 AnchorMin = new(0.5f, 0.5f);
    [DesignerField] public Vector2 AnchorMax = new(0.5f, 0.5f);
    [DesignerField] public Vector2 Pivot = new(0.5f, 0.5f);
    [DesignerField] public Vector2 Size = new(100f, 100f);
    [DesignerField] public Vector2 Offset;

    /// <summary>The rectangle in the element's own space: the pivot is the origin.</summary>
    public Rect LocalRect => Refresh();

    /// <summary>The width and height in canvas units.</summary>
    public Vector2 ActualSize => Refresh().Size;

    /// <summary>From the element's own space to screen pixels (origin lower-left, Y up).</summary>
    public Matrix4x4 LocalToScreen
    {
        get
        {
            Refresh();
            return Transform.LocalToWorld;
        }
    }

    /// <summary>The parent's rectangle, or null at a root.</summary>
    public UiRect? ParentRect => Transform.Parent?.Object.GetComponent<UiRect>();

    public void SetAnchors(Vector2 min, Vector2 max)
    {
        AnchorMin = min;
        AnchorMax = max;
    }

    /// <summary>Anchors at one point of the parent (0..1 each way), with the pivot there too.</summary>
    public void AnchorAt(Vector2 point, Vector2? offset = null)
    {
        AnchorMin = point;
        AnchorMax = point;
        Pivot = point;
        Offset = offset ?? Vector2.Zero;
    }

    /// <summary>Fills the parent, inset by a margin on every side.</summary>
    public void Stretch(float inset = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Size = new Vector2(-2f * inset, -2f * inset);
        Offset = Vector2.Zero;
    }

    /// <summary>Moves the pivot onto a point of the parent's own space (keeps the anchors).</summary>
    public void PlaceAt(Vector2 parentLocalPoint)
    {
        var (anchorLow, anchorHigh) = AnchorCorners();
        Offset = parentLocalPoint - (anchorLow + (anchorHigh - anchorLow) * Pivot);
    }

    /// <summary>
    /// The pivot's point in the parent's own space (the transform's local position), whatever the anchors;
    /// setting it keeps the anchors and moves the offset.
    /// </summary>
    public Vector2 LocalPosition
    {
        get
        {
            var (anchorLow, anchorHigh) = AnchorCorners();
            return anchorLow + (anchorHigh - anchorLow) * Pivot + Offset;
        }
        set => PlaceAt(value);
    }

    public Vector2 LocalPointToScreen(Vector2 local) => Project(LocalToScreen, local);

    /// <summary>The pivot's point on the screen, in pixels.</summary>
    public Vector2 ScreenPosition => LocalPointToScreen(Vector2.Zero);

    /// <summary>
    /// Moves the pivot onto a screen point, keeping the anchors. Only an element inside another element can be
    /// placed so (a root follows its canvas); nothing changes when the parent is squashed flat.
    /// </summary>
    public void PlaceAtScreen(Vector2 screen)
    {
        var parent = ParentRect;
        if (parent != null && parent.ScreenToLocal(screen, out var local))
        {
            PlaceAt(local);
        }
    }

    /// <summary>The screen corners in the order lower-left, lower-right, upper-right, upper-left.</summary>
    public void GetScreenCorners(Span<Vector2> corners)
    {
        var rect = Refresh();
        var m = Transform.LocalToWorld;
        corners[0] = Project(m, new Vector2(rect.XMin, rect.YMin));
        corners[1] = Project(m, new Vector2(rect.XMax, rect.YMin));
        corners[2] = Project(m, new Vector2(rect.XMax, rect.YMax));
        corners[3] = Project(m, new Vector2(rect.XMin, rect.YMax));
    }

    /// <summary>The smallest screen rectangle around the element.</summary>
    public Rect ScreenBounds
    {
        get
        {
            Span<Vector2> c = stackalloc Vector2[4];
            GetScreenCorners(c);
            var min = Vector2.Min(Vector2.Min(c[0], c[1]), Vector2.Min(c[2], c[3]));
            var max = Vector2.Max(Vector2.Max(c[0], c[1]), Vector2.Max(c[2], c[3]));
            return Rect.FromMinMax(min, max);
        }
    }

    /// <summary>
    /// The point of the element's own plane under a screen point; false when the element is squashed flat
    /// (a scale of 0 or a quarter turn about X or Y).
    /// </summary>
    public bool ScreenToLocal(Vector2 screen, out Vector2 local)
    {
        var m = LocalToScreen;
        // Drawing drops depth, so invert only the plane's own 2D part.
        var det = m.M11 * m.M22 - m.M21 * m.M12;
        if (MathF.Abs(det) < 1e-9f)
        {
            local = default;
            return false;
        }

        var dx = screen.X - m.M41;
        var dy = screen.Y - m.M42;
        local = new Vector2((dx * m.M22 - dy * m.M21) / det, (dy * m.M11 - dx * m.M12) / det);
        return true;
    }

    public bool ContainsScreenPoint(Vector2 screen) => ScreenToLocal(screen, out var local) && LocalRect.Contains(local);

    internal static Vector2 Project(in Matrix4x4 m, Vector2 p) =>
        new(m.M11 * p.X + m.M21 * p.Y + m.M41, m.M12 * p.X + m.M22 * p.Y + m.M42);

    /// <summary>Recomputes the rectangle from the parent's and writes the pivot into the transform.</summary>
    internal Rect Refresh()
    {
        Vector2 size;
        Vector2 pivotPosition;
        var parent = ParentRect;
        if (parent == null)
        {
            var canvas = GetComponent<Canvas>();
            if (canvas != null)
            {
                return canvas.PlaceOnScreen(this);
            }

            size = Size;
            pivotPosition = Offset;
        }
        else
        {
            var (anchorLow, anchorHigh) = AnchorCorners(parent.Refresh());
            size = anchorHigh - anchorLow + Size;
            pivotPosition = anchorLow + (anchorHigh - anchorLow) * Pivot + Offset;
        }

        SetLocalPosition(pivotPosition);
        return new Rect(-Pivot.X * size.X, -Pivot.Y * size.Y, size.X, size.Y);
    }

    internal void SetLocalPosition(Vector2 position)
    {
        var current = Transform.LocalPosition;
        if (current.X != position.X || current.Y != position.Y || current.Z != 0f)
        {
            Transform.LocalPosition = new Vector3(position, 0f);
        }
    }

    private (Vector2 Low, Vector2 High) AnchorCorners()
    {
        var parent = ParentRect;
        return parent == null ? (Vector2.Zero, Vector2.Zero) : AnchorCorners(parent.Refresh());
    }

    private (Vector2 Low, Vector2 High) AnchorCorners(Rect parent) =>
        (parent.Min + AnchorMin * parent.Size, parent.Min + AnchorMax * parent.Size);
}
