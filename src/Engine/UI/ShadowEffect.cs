using System.Numerics;
using Engine.Core;
using Engine.Mathematics;

namespace Engine.UI;

/// <summary>A copy of its object's visual drawn underneath it in one colour, moved by <see cref="Distance"/> (canvas units).</summary>
public abstract class ShadowEffect : Component
{
    [DesignerField] public Color ShadowColor = new(0f, 0f, 0f, 0.5f);
    [DesignerField] public Vector2 Distance = new(3f, -3f);
}
