using System.Numerics;
using Raylib_cs;

namespace Engine.Desktop.Rendering;

/// <summary>Objects of one mesh part, texture, light mode and handedness, drawn in one instanced call.</summary>
internal sealed class DrawBatch
{
    private Matrix4x4[] _transforms = new Matrix4x4[64];

    public DrawBatch(Mesh mesh, Texture2D texture, bool lit, bool mirrored)
    {
        Mesh = mesh;
        Texture = texture;
        Lit = lit;
        Mirrored = mirrored;
    }

    public Mesh Mesh { get; }

    public Texture2D Texture { get; }

    public bool Lit { get; }

    /// <summary>Placed with a negative scale: drawn with the other face culled.</summary>
    public bool Mirrored { get; }

    public int Count { get; private set; }

    public Matrix4x4[] Transforms => _transforms;

    public void Add(in Matrix4x4 transform)
    {
        if (Count == _transforms.Length)
        {
            Array.Resize(ref _transforms, Count * 2);
        }

        _transforms[Count++] = transform;
    }

    public void Clear() => Count = 0;
}
