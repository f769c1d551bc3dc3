using System.Numerics;
using Engine.Mathematics;

namespace Engine.UI;

/// <summary>An outline: copies moved by the distance to all eight sides.</summary>
public sealed class Outline : ShadowEffect
{
    public Outline()
    {
        ShadowColor = Color.Black;
        Distance = new Vector2(2f, 2f);
    }
}
