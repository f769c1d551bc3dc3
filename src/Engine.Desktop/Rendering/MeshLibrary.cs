using System.Numerics;
using Engine.Desktop.Graphics;
using Engine.Hosting;
using Engine.Rendering;
using Raylib_cs;

namespace Engine.Desktop.Rendering;

/// <summary>
/// The GPU meshes and textures the world is drawn with, made on first use and kept until the window closes. Round
/// built-in shapes come in four levels of detail, chosen by how large they show on the screen: a software renderer
/// pays for every triangle, and a ball a few pixels wide needs few.
/// </summary>
internal sealed class MeshLibrary : IDisposable
{
    private static readonly string[] MeshExtensions = { "", ".glb", ".gltf", ".obj" };
    private static readonly string[] ImageExtensions = { "", ".png", ".jpg", ".jpeg" };

    public const int Levels = 4;

    private readonly WorldMesh?[] _primitives = new WorldMesh?[Enum.GetValues<PrimitiveShape>().Length * Levels];
    private readonly Dictionary<string, WorldMesh?> _files = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Texture2D?> _textures = new(StringComparer.Ordinal);
    private int _nextPartId;

    /// <summary>The level of detail for a mesh of a width on the screen, in pixels of the draw target.</summary>
    public static int LevelFor(float pixels) => pixels < 20f ? 0 : pixels < 40f ? 1 : pixels < 120f ? 2 : 3;

    /// <summary>A renderer's mesh at a level of detail (mesh files have one level), or null when there is none to draw.</summary>
    public WorldMesh? Get(Renderer renderer, EngineRuntime runtime, int level = 2)
    {
        if (!string.IsNullOrEmpty(renderer.MeshFile))
        {
            return File(renderer.MeshFile, runtime);
        }

        var shape = (int)renderer.Shape;
        if (shape < 0 || shape * Levels >= _primitives.Length)
        {
            return null;
        }

        level = renderer.Shape is PrimitiveShape.Cube or PrimitiveShape.Plane ? 0 : Math.Clamp(level, 0, Levels - 1);
        return _primitives[shape * Levels + level] ??= MakePrimitive(renderer.Shape, level);
    }

    /// <summary>The texture of a resource path, or null when there is no such image (reported once).</summary>
    public Texture2D? Texture(string path, EngineRuntime runtime)
    {
        if (_textures.TryGetValue(path, out var known))
        {
            return known;
        }

        var texture = TextureFiles.Load(runtime.Assets.FindFile(path, ImageExtensions), path, runtime.Log);
        _textures[path] = texture;
        return texture;
    }

    public void Dispose()
    {
        foreach (var mesh in _primitives)
        {
            if (mesh != null)
            {
                Raylib.UnloadMesh(mesh.Parts[0]);
            }
        }

        foreach (var mesh in _files.Values)
        {
            if (mesh?.Model is { } model)
            {
                Raylib.UnloadModel(model);
            }
        }

        foreach (var texture in _textures.Values)
        {
            if (texture is { } t)
            {
                Raylib.UnloadTexture(t);
            }
        }

        Array.Clear(_primitives);
        _files.Clear();
        _textures.Clear();
    }

    private WorldMesh MakePrimitive(PrimitiveShape shape, int level)
    {
        var slices = level switch { 0 => 6, 1 => 10, 2 => 18, _ => 32 };
        var mesh = shape switch
        {
            PrimitiveShape.Sphere => MeshBuilder.Capsule(0.5f, 0f, slices, Math.Max(2, slices * 3 / 8)).Upload(),
            PrimitiveShape.Cylinder => MeshBuilder.Cylinder(0.5f, 2f, slices).Upload(),
            PrimitiveShape.Capsule => MeshBuilder.Capsule(0.5f, 1f, slices, Math.Max(2, slices * 3 / 8)).Upload(),
            PrimitiveShape.Cone => MeshBuilder.Cone(0.5f, 1f, slices).Upload(),
            PrimitiveShape.Plane => Raylib.GenMeshPlane(1f, 1f, 1, 1),
            _ => Raylib.GenMeshCube(1f, 1f, 1f),
        };

        return new WorldMesh(new[] { mesh }, new Texture2D[1], Matrix4x4.Identity, NextPartId(1));
    }

    private int NextPartId(int parts)
    {
        var first = _nextPartId;
        _nextPartId += parts;
        return first;
    }

    private unsafe WorldMesh? File(string path, EngineRuntime runtime)
    {
        if (_files.TryGetValue(path, out var known))
        {
            return known;
        }

        WorldMesh? mesh = null;
        var file = runtime.Assets.FindFile(path, MeshExtensions);
        if (file == null)
        {
            runtime.Log.Warning($"No mesh file '{path}' under the content folder; its renderers draw nothing.");
        }
        else
        {
            // Raylib's file loader uploads the meshes twice and warns about it; the warning means nothing.
            Raylib.SetTraceLogLevel(TraceLogLevel.Error);
            var model = Raylib.LoadModel(file);
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            if (Raylib.IsModelValid(model) && model.MeshCount > 0)
            {
                var parts = new Mesh[model.MeshCount];
                var textures = new Texture2D[model.MeshCount];
                for (var i = 0; i < model.MeshCount; i++)
                {
                    parts[i] = model.Meshes[i];
                    var materialIndex = model.MeshMaterial[i];
                    if (materialIndex >= 0 && materialIndex < model.MaterialCount)
                    {
                        var diffuse = model.Materials[materialIndex].Maps[(int)MaterialMapIndex.Albedo].Texture;
                        // Raylib gives untextured parts its 1x1 default texture; only real images count.
                        textures[i] = diffuse.Width > 1 || diffuse.Height > 1 ? diffuse : default;
                    }
                }

                // Mesh files are right-handed (glTF's and most modelling tools'): mirrored across X they show in
                // this world as authored, their right on the right.
                var local = Matrix4x4.Transpose(model.Transform) * Matrix4x4.CreateScale(-1f, 1f, 1f);
                mesh = new WorldMesh(parts, textures, local, NextPartId(parts.Length)) { Model = model };
            }
            else
            {
                runtime.Log.Warning($"The mesh file '{file}' could not be read; its renderers draw nothing.");
                Raylib.UnloadModel(model);
            }
        }

        _files[path] = mesh;
        return mesh;
    }
}
