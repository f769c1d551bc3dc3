using System.Numerics;
using Raylib_cs;

namespace Engine.Desktop.Rendering;

/// <summary>A drawable mesh on the GPU: one or more parts, placed in its object's space by a local matrix.</summary>
internal sealed class WorldMesh
{
    public WorldMesh(Mesh[] parts, Texture2D[] partTextures, Matrix4x4 local, int firstPartId)
    {
        FirstPartId = firstPartId;
        Parts = parts;
        PartTextures = partTextures;
        Local = local;
        PartCentres = new Vector3[parts.Length];
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (var i = 0; i < parts.Length; i++)
        {
            var box = Raylib.GetMeshBoundingBox(parts[i]);
            PartCentres[i] = (box.Min + box.Max) * 0.5f;
            min = Vector3.Min(min, box.Min);
            max = Vector3.Max(max, box.Max);
        }

        if (parts.Length == 0)
        {
            min = max = Vector3.Zero;
        }

        Centre = Vector3.Transform((min + max) * 0.5f, local);
        Radius = Vector3.Distance(min, max) * 0.5f;
    }

    public Mesh[] Parts { get; }

    /// <summary>Number of the first part among all parts of the library; draws are batched by part.</summary>
    public int FirstPartId { get; }

    /// <summary>The texture a mesh file gave each part; id 0 where it gave none.</summary>
    public Texture2D[] PartTextures { get; }

    /// <summary>Mesh space to object space (row vectors).</summary>
    public Matrix4x4 Local { get; }

    /// <summary>Mesh space to world space for an object placed by a matrix.</summary>
    public Matrix4x4 ToWorld(in Matrix4x4 objectToWorld) => Local.IsIdentity ? objectToWorld : Local * objectToWorld;

    /// <summary>Bounding box centres of the parts, in mesh space: the outline pushes its hull away from these.</summary>
    public Vector3[] PartCentres { get; }

    /// <summary>Bounding sphere in object space.</summary>
    public Vector3 Centre { get; }

    public float Radius { get; }

    public Model? Model { get; init; }
}
