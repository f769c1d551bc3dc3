namespace Morvel.Core.Animations;

/// <summary>A pooled interface icon whose picture is set in its template.</summary>
public sealed class CanvasAnimateItem : CanvasAnimateItemBase<CanvasAnimateItem>
{
}
