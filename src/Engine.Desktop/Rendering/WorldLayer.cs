using System.Numerics;
using Engine.Desktop.Hosting;
using Engine.Hosting;
using Engine.Rendering;
using Raylib_cs;
using EngineColor = Engine.Mathematics.Color;
using EngineMaterial = Engine.Rendering.Material;
using RaylibColor = Raylib_cs.Color;
using RaylibMaterial = Raylib_cs.Material;

namespace Engine.Desktop.Rendering;

/// <summary>
/// Draws the 3D world through the main camera into a target of the window's size times the render scale, then
/// stretches it over the window (at full scale it draws straight into the window); layers after this one (the
/// interface) draw at full size on top. Opaque renderers come first, batched by mesh, then the extra materials over
/// them, then outlines, then see-through renderers from far to near, then the <see cref="Drawers"/>. The game's
/// world has +Z forward, which Raylib's right-handed space would show with +X on the left; the projection flips
/// depth instead, so +X shows on the right and the triangles' winding turns over (the culled face is swapped).
/// </summary>
public sealed unsafe class WorldLayer : IDesktopLayer
{
    private const int CullFront = 0;
    private const int CullBack = 1;

    private readonly List<Renderer> _outlined = new();
    private readonly List<(Renderer Renderer, WorldMesh Mesh, Matrix4x4 Model, float Distance)> _transparent = new();
    private readonly List<(Renderer Renderer, WorldMesh Mesh, Matrix4x4 Model)> _overlaid = new();
    private readonly Dictionary<(int Part, uint Texture, bool Lit, bool Mirrored), DrawBatch> _batches = new();
    private readonly List<DrawBatch> _used = new();
    private readonly Matrix4x4[] _single = new Matrix4x4[1];
    private readonly Vector4[] _frustum = new Vector4[6];
    private MeshLibrary? _meshes;
    private LitShader? _plain;
    private LitShader? _textured;
    private Shader _outlineShader;
    private RaylibMaterial _outline;
    private Texture2D _white;
    private RenderTexture2D _target;
    private bool _hasTarget;
    private bool _ready;
    private int _hullCentreLocation;
    private int _outlineWidthLocation;
    private int _depthPullLocation;
    private int _viewportLocation;
    private Vector3 _eye;
    private float _pixelsPerUnit;

    /// <summary>Extra world drawing run inside the 3D pass, in list order.</summary>
    public List<IWorldDrawer> Drawers { get; } = new();

    /// <summary>Renderers drawn in the last frame (after culling to the view).</summary>
    public int DrawnRenderers { get; private set; }

    /// <summary>Renderers left out of the last frame because they were outside the view.</summary>
    public int CulledRenderers { get; private set; }

    /// <summary>Draw calls of the last frame's world.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Triangles sent in the last frame's world (a software renderer's cost grows with them).</summary>
    public int Triangles { get; private set; }

    public void Open(EngineRuntime runtime)
    {
        _meshes = new MeshLibrary();
        _plain = LitShader.Load(textured: false);
        _textured = LitShader.Load(textured: true);
        _outlineShader = Raylib.LoadShaderFromMemory(ShaderSources.OutlineVertex, ShaderSources.OutlineFragment);
        if (_plain == null || _textured == null || !Raylib.IsShaderValid(_outlineShader))
        {
            runtime.Log.Error("The world's shaders could not be built; the world is not drawn.");
            return;
        }

        _hullCentreLocation = Raylib.GetShaderLocation(_outlineShader, "hullCentre");
        _outlineWidthLocation = Raylib.GetShaderLocation(_outlineShader, "outlineWidth");
        _depthPullLocation = Raylib.GetShaderLocation(_outlineShader, "depthPull");
        _viewportLocation = Raylib.GetShaderLocation(_outlineShader, "viewportSize");
        _white = _plain.WhiteTexture;
        _outline = Raylib.LoadMaterialDefault();
        _outline.Shader = _outlineShader;
        _ready = true;
    }

    public void BeforeFrame(EngineRuntime runtime)
    {
    }

    public void Draw(EngineRuntime runtime)
    {
        var world = runtime.TryGetModule<RenderWorld>();
        var camera = world?.MainCamera;
        if (!_ready || world == null || camera == null)
        {
            return;
        }

        var display = runtime.Display;
        var scale = display.RenderScale;

        // At full scale the stretch would be a plain copy: the world draws straight into the window instead.
        var direct = scale >= 0.999f;
        var width = direct ? display.Width : Math.Max(1, (int)MathF.Round(display.Width * scale));
        var height = direct ? display.Height : Math.Max(1, (int)MathF.Round(display.Height * scale));
        if (!direct)
        {
            EnsureTarget(width, height);
            Raylib.BeginTextureMode(_target);
        }

        Raylib.ClearBackground(ToRaylib(camera.Background));
        var view = camera.WorldToCameraMatrix;
        var projection = camera.ProjectionMatrix(width / (float)height);
        Begin3D(view, projection);
        SetFrustum(view * projection);
        _eye = camera.Transform.Position;
        _pixelsPerUnit = height * 0.5f / MathF.Tan(camera.FieldOfView * 0.5f * MathF.PI / 180f);
        _plain!.SetLighting(world.Lighting);
        _textured!.SetLighting(world.Lighting);
        DrawCalls = 0;
        Triangles = 0;

        CollectAndDrawOpaque(world, runtime);
        foreach (var (renderer, mesh, model) in _overlaid)
        {
            DrawMaterials(renderer, mesh, model, runtime, firstMaterial: 1);
        }

        DrawOutlines(world, runtime, width, height, scale);
        DrawTransparent(runtime);
        if (Drawers.Count > 0)
        {
            var context = new WorldDrawContext(runtime, ToCamera3D(camera), camera, width, height, scale);
            for (var i = 0; i < Drawers.Count; i++)
            {
                try
                {
                    Drawers[i].DrawWorld(in context);
                }
                catch (Exception ex)
                {
                    // One broken drawer must not take the world with it, nor fill the log every frame.
                    runtime.Log.Exception(ex, $"{Drawers[i].GetType().Name}.DrawWorld (no longer drawn)");
                    Drawers.RemoveAt(i--);
                }
            }
        }

        End3D();
        if (direct)
        {
            return;
        }

        Raylib.EndTextureMode();

        // Render textures are stored bottom-up: a negative source height turns the picture the right way round.
        Raylib.DrawTexturePro(
            _target.Texture,
            new Rectangle(0, 0, width, -height),
            new Rectangle(0, 0, display.Width, display.Height),
            Vector2.Zero,
            0f,
            RaylibColor.White);
    }

    public void Close()
    {
        _meshes?.Dispose();
        _meshes = null;
        _batches.Clear();
        _used.Clear();
        if (_hasTarget)
        {
            Raylib.UnloadRenderTexture(_target);
            _hasTarget = false;
        }

        _plain?.Dispose();
        _textured?.Dispose();
        _plain = _textured = null;
        if (_ready)
        {
            // The material's map array is ours; the shader goes on its own.
            Raylib.MemFree(_outline.Maps);
            Raylib.UnloadShader(_outlineShader);
            _ready = false;
        }
    }

    internal static Camera3D ToCamera3D(Engine.Rendering.Camera camera)
    {
        var t = camera.Transform;
        return new Camera3D(t.Position, t.Position + t.Forward, t.Up, camera.FieldOfView, CameraProjection.Perspective);
    }

    private static RaylibColor ToRaylib(EngineColor c)
    {
        static byte B(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
        return new RaylibColor(B(c.R), B(c.G), B(c.B), B(c.A));
    }

    /// <summary>An object's placement in Raylib's layout, with its colour in the unused bottom row.</summary>
    private static Matrix4x4 WithColor(in Matrix4x4 model, EngineColor color)
    {
        var m = model;
        m.M41 = Math.Clamp(color.R, 0f, 1f);
        m.M42 = Math.Clamp(color.G, 0f, 1f);
        m.M43 = Math.Clamp(color.B, 0f, 1f);
        m.M44 = Math.Clamp(color.A, 0f, 1f);
        return m;
    }

    private static void Begin3D(Matrix4x4 view, Matrix4x4 projection)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        // Raylib's matrices are column-major where System.Numerics' are row-vector: the same numbers transposed.
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(projection));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view));
        Rlgl.EnableDepthTest();
        Rlgl.SetCullFace(CullFront);
    }

    private static void End3D()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(CullBack);
        Rlgl.EnableDepthMask();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableDepthTest();
    }

    private static float MaxScale(Engine.Core.Transform t)
    {
        var s = t.LossyScale;
        return MathF.Max(MathF.Abs(s.X), MathF.Max(MathF.Abs(s.Y), MathF.Abs(s.Z)));
    }

    private void EnsureTarget(int width, int height)
    {
        if (_hasTarget && _target.Texture.Width == width && _target.Texture.Height == height)
        {
            return;
        }

        if (_hasTarget)
        {
            Raylib.UnloadRenderTexture(_target);
        }

        _target = Raylib.LoadRenderTexture(width, height);
        Raylib.SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
        // Clamped, or the stretched picture's top row blends in its bottom row.
        Raylib.SetTextureWrap(_target.Texture, TextureWrap.Clamp);
        _hasTarget = true;
    }

    private void SetFrustum(Matrix4x4 m)
    {
        var c0 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c1 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c2 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c3 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        _frustum[0] = c3 + c0;
        _frustum[1] = c3 - c0;
        _frustum[2] = c3 + c1;
        _frustum[3] = c3 - c1;
        _frustum[4] = c3 + c2;
        _frustum[5] = c3 - c2;
        for (var i = 0; i < 6; i++)
        {
            var p = _frustum[i];
            _frustum[i] = p / new Vector3(p.X, p.Y, p.Z).Length();
        }
    }

    private bool InView(Vector3 centre, float radius)
    {
        for (var i = 0; i < 6; i++)
        {
            var p = _frustum[i];
            if (p.X * centre.X + p.Y * centre.Y + p.Z * centre.Z + p.W < -radius)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// The mesh a renderer is drawn with this frame, at the detail its size on the screen needs, and its world
    /// centre; false when it has none or lies outside the view.
    /// </summary>
    private bool Place(Renderer renderer, EngineRuntime runtime, out WorldMesh mesh, out Vector3 centre)
    {
        mesh = null!;
        centre = default;
        var coarse = _meshes!.Get(renderer, runtime);
        if (coarse == null)
        {
            return false;
        }

        var objectToWorld = renderer.Transform.LocalToWorld;
        centre = Vector3.Transform(coarse.Centre, objectToWorld);
        var radius = coarse.Radius * MaxScale(renderer.Transform);
        if (!InView(centre, radius))
        {
            return false;
        }

        // The built-in round shapes are one unit across: how many pixels that spans decides how round they must be.
        var distance = MathF.Max(Vector3.Distance(centre, _eye), 1e-3f);
        var across = MaxScale(renderer.Transform) * _pixelsPerUnit / distance;
        mesh = _meshes.Get(renderer, runtime, MeshLibrary.LevelFor(across)) ?? coarse;
        return true;
    }

    private Texture2D TextureOf(EngineMaterial material, WorldMesh mesh, int part, EngineRuntime runtime)
    {
        if (material.Texture != null && _meshes!.Texture(material.Texture, runtime) is { } own)
        {
            return own;
        }

        return mesh.PartTextures[part].Id != 0 ? mesh.PartTextures[part] : _white;
    }

    private void CollectAndDrawOpaque(RenderWorld world, EngineRuntime runtime)
    {
        _transparent.Clear();
        _overlaid.Clear();
        foreach (var batch in _used)
        {
            batch.Clear();
        }

        _used.Clear();
        var drawn = 0;
        var culled = 0;
        var renderers = world.Renderers;
        for (var i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            var materials = renderer.Materials;
            if (materials.Count == 0)
            {
                continue;
            }

            if (!Place(renderer, runtime, out var mesh, out var centre))
            {
                culled++;
                continue;
            }

            drawn++;
            var objectToWorld = mesh.ToWorld(renderer.Transform.LocalToWorld);
            var model = Matrix4x4.Transpose(objectToWorld);
            var mirrored = objectToWorld.GetDeterminant() < 0f;
            var material = materials[0];
            if (material.IsTransparent)
            {
                _transparent.Add((renderer, mesh, model, Vector3.DistanceSquared(_eye, centre)));
                continue;
            }

            for (var p = 0; p < mesh.Parts.Length; p++)
            {
                var texture = TextureOf(material, mesh, p, runtime);
                var key = (mesh.FirstPartId + p, texture.Id, material.Lit, mirrored);
                if (!_batches.TryGetValue(key, out var batch))
                {
                    batch = new DrawBatch(mesh.Parts[p], texture, material.Lit, mirrored);
                    _batches[key] = batch;
                }

                if (batch.Count == 0)
                {
                    _used.Add(batch);
                }

                batch.Add(WithColor(model, material.Color));
            }

            if (materials.Count > 1)
            {
                _overlaid.Add((renderer, mesh, model));
            }
        }

        DrawnRenderers = drawn;
        CulledRenderers = culled;
        foreach (var batch in _used)
        {
            SetMirrored(batch.Mirrored);
            ShaderFor(batch.Texture).Draw(batch.Mesh, batch.Texture, batch.Lit, batch.Transforms, batch.Count);
            DrawCalls++;
            Triangles += batch.Mesh.TriangleCount * batch.Count;
        }

        SetMirrored(false);
    }

    /// <summary>A mirroring placement (a negative scale) turns the winding over once more.</summary>
    private static void SetMirrored(bool mirrored) => Rlgl.SetCullFace(mirrored ? CullBack : CullFront);

    private void DrawTransparent(EngineRuntime runtime)
    {
        if (_transparent.Count == 0)
        {
            return;
        }

        _transparent.Sort(static (a, b) => b.Distance.CompareTo(a.Distance));
        Rlgl.DisableDepthMask();
        foreach (var (renderer, mesh, model, _) in _transparent)
        {
            DrawMaterials(renderer, mesh, model, runtime, firstMaterial: 0);
        }

        Rlgl.EnableDepthMask();
    }

    private void DrawOutlines(RenderWorld world, EngineRuntime runtime, int width, int height, float scale)
    {
        if (world.Outlines.Count == 0)
        {
            return;
        }

        Raylib.SetShaderValue(_outlineShader, _viewportLocation, new Vector2(width, height), ShaderUniformDataType.Vec2);
        foreach (var outline in world.Outlines)
        {
            if (outline.Width <= 0f || outline.Color.A <= 0f)
            {
                continue;
            }

            _outlined.Clear();
            outline.Object.GetComponentsInChildren(_outlined);
            Raylib.SetShaderValue(_outlineShader, _outlineWidthLocation, outline.Width * scale, ShaderUniformDataType.Float);
            _outline.Maps[(int)MaterialMapIndex.Albedo].Color = ToRaylib(outline.Color);
            foreach (var renderer in _outlined)
            {
                if (!renderer.IsActiveAndEnabled || renderer.Materials.Count == 0)
                {
                    continue;
                }

                if (!Place(renderer, runtime, out var mesh, out _))
                {
                    continue;
                }

                var radius = mesh.Radius * MaxScale(renderer.Transform);

                var model = Matrix4x4.Transpose(mesh.ToWorld(renderer.Transform.LocalToWorld));
                Raylib.SetShaderValue(_outlineShader, _depthPullLocation, radius * 0.6f, ShaderUniformDataType.Float);

                // The far side of the hull, not written to depth; then the object again over the part of the hull
                // that the pull brought in front of it, so only the rim stays.
                var mirrored = model.GetDeterminant() < 0f;
                Rlgl.SetCullFace(mirrored ? CullFront : CullBack);
                Rlgl.DisableDepthMask();
                for (var p = 0; p < mesh.Parts.Length; p++)
                {
                    Raylib.SetShaderValue(_outlineShader, _hullCentreLocation, mesh.PartCentres[p], ShaderUniformDataType.Vec3);
                    Raylib.DrawMesh(mesh.Parts[p], _outline, model);
                    DrawCalls++;
                    Triangles += mesh.Parts[p].TriangleCount;
                }

                Rlgl.EnableDepthMask();
                Rlgl.SetCullFace(CullFront);
                if (!renderer.Materials[0].IsTransparent)
                {
                    // See-through renderers are drawn over their hull later, in their own pass.
                    DrawMaterials(renderer, mesh, model, runtime, firstMaterial: 0);
                }
            }
        }
    }

    private void DrawMaterials(Renderer renderer, WorldMesh mesh, Matrix4x4 model, EngineRuntime runtime, int firstMaterial)
    {
        var materials = renderer.Materials;
        SetMirrored(model.GetDeterminant() < 0f);
        for (var m = firstMaterial; m < materials.Count; m++)
        {
            var material = materials[m];
            if (material.Color.A <= 0.002f)
            {
                continue;
            }

            _single[0] = WithColor(model, material.Color);
            for (var p = 0; p < mesh.Parts.Length; p++)
            {
                var texture = TextureOf(material, mesh, p, runtime);
                ShaderFor(texture).Draw(mesh.Parts[p], texture, material.Lit, _single, 1);
                DrawCalls++;
                Triangles += mesh.Parts[p].TriangleCount;
            }
        }

        SetMirrored(false);
    }

    private LitShader ShaderFor(Texture2D texture) => texture.Id == _white.Id ? _plain! : _textured!;
}
