namespace Morvel.Core.Animations;

/// <summary>A pool of icons with a fixed picture.</summary>
public class CanvasAnimateItemPool : CanvasAnimateItemPoolBase<CanvasAnimateItem>
{
}
