using System.Numerics;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>The light the world is drawn with this frame: a directional term and an ambient term.</summary>
public readonly record struct Lighting(Vector3 Direction, Color Color, float Intensity, Color Ambient)
{
    /// <summary>Used while no <see cref="Light"/> is live: a sun high behind the left shoulder.</summary>
    public static readonly Lighting Default = new(
        Vector3.Normalize(Vector3.Transform(Vector3.UnitZ, QuaternionMath.Euler(50f, 30f, 0f))),
        Color.White,
        1f,
        new Color(0.42f, 0.45f, 0.52f));
}
