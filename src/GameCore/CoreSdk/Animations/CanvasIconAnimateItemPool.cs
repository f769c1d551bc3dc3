namespace Morvel.Core.Animations;

/// <summary>A pool of icons that take their picture from the caller.</summary>
public sealed class CanvasIconAnimateItemPool : CanvasAnimateItemPoolBase<CanvasIconAnimateItem>
{
}
