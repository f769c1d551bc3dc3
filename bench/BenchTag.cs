using Engine.Core;
using Engine.Mathematics;

namespace Bench;

/// <summary>A marker component with an enum, a number and a list, for the content benchmark.</summary>
public sealed class BenchTag : Component
{
    public enum TagKind
    {
        Coin,
        Obstacle,
    }

    [DesignerField] public TagKind Kind;
    [DesignerField] public int Points;
    [DesignerField] public List<Color> Colors = new();
}
