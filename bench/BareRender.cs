/*
 * Copies the camera, light and renderers of a running scene once, then draws them each frame
 * without touching the scene again. The constructor needs an open window and a main camera, and
 * gives each renderer a batch according to its mesh. Frame spins the items, writes their matrices
 * into the batch arrays and issues one draw per batch. Only angles, matrices and batch counts
 * change between frames, so later changes to the scene's objects do not show.
 */
using System.Numerics;
using Engine.Desktop.Rendering;
using Engine.Hosting;
using Engine.Rendering;
using Raylib_cs;

namespace Bench;

/// <summary>
/// The render benchmark's frame written as a minimal Raylib program: the same lit shader, the same meshes at the
/// detail the engine picks for each primitive (fixed here, as nothing moves closer), one instanced draw per mesh,
/// the same camera and light. It draws into the window the engine side opened. No scene, no components, no culling.
/// </summary>
public sealed class BareRender : IDisposable
{
    private readonly LitShader _shader;
    private readonly MeshLibrary _meshes = new();
    private readonly Matrix4x4 _view;
    private readonly Matrix4x4 _projection;
    private readonly Lighting _lighting;
    private readonly Raylib_cs.Color _background;
    private readonly Item[] _items;
    private readonly (Mesh Mesh, Matrix4x4[] Transforms, int Count)[] _batches;
    private readonly Texture2D _white;

    public BareRender(EngineRuntime runtime)
    {
        _shader = LitShader.Load(textured: false) ?? throw new InvalidOperationException("The lit shader did not build.");
        _white = _shader.WhiteTexture;
        var world = runtime.Module<RenderWorld>();
        var camera = world.MainCamera!;
        var width = runtime.Display.Width;
        var height = runtime.Display.Height;
        // Transposed into the same layout as the model matrices in Frame, with the translation in
        // the fourth column.
        _view = Matrix4x4.Transpose(camera.WorldToCameraMatrix);
        _projection = Matrix4x4.Transpose(camera.ProjectionMatrix(width / (float)height));
        _lighting = world.Lighting;
        var b = camera.Background;
        // Scales channels from 0..1 to bytes, cutting off the fraction: 0.5 becomes 127. The
        // background is always opaque.
        _background = new Raylib_cs.Color((byte)(b.R * 255f), (byte)(b.G * 255f), (byte)(b.B * 255f), (byte)255);

        // Everything the frame needs is copied out once: placement, size, colour and mesh of each primitive.
        var eye = camera.Transform.Position;
        // Pixels covered by one unit at distance 1. With a height of 720 and a 60 degree field of
        // view that is 360 / tan 30°, about 624, so an object of scale 1 at distance 10 spans
        // about 62 pixels.
        var pixelsPerUnit = height * 0.5f / MathF.Tan(camera.FieldOfView * 0.5f * MathF.PI / 180f);
        var meshes = new Dictionary<WorldMesh, int>();
        var items = new List<Item>();
        foreach (var renderer in world.Renderers)
        {
            // Used when the library has no mesh for the level chosen below.
            var coarse = _meshes.Get(renderer, runtime)!;
            var scale = renderer.Transform.LossyScale.X;
            var position = renderer.Transform.Position;
            // The lower limit on the distance avoids dividing by zero for an object at the eye.
            var across = scale * pixelsPerUnit / MathF.Max(Vector3.Distance(position, eye), 1e-3f);
            var mesh = _meshes.Get(renderer, runtime, MeshLibrary.LevelFor(across)) ?? coarse;
            // Batches are numbered from 0 in the order their meshes first appear.
            if (!meshes.TryGetValue(mesh, out var batch))
            {
                batch = meshes.Count;
                meshes[mesh] = batch;
            }

            var color = renderer.Material!.Color;
            items.Add(new Item(batch, position, scale, new Vector4(color.R, color.G, color.B, color.A), mesh.Local));
        }

        _items = items.ToArray();
        // Sorting by number makes the array position equal to the index stored in each item. Each
        // transform array has exactly one slot per item of its batch, so Frame can fill it without
        // a bounds check of its own.
        _batches = meshes.OrderBy(m => m.Value)
            .Select(m => (m.Key.Parts[0], new Matrix4x4[items.Count(i => i.Batch == m.Value)], 0)).ToArray();
    }

    public int DrawCalls => _batches.Length;

    public void Frame(float dt)
    {
        for (var i = 0; i < _batches.Length; i++)
        {
            // Only the counts are reset; the arrays are reused, so filling them allocates nothing.
            _batches[i].Count = 0;
        }

        for (var i = 0; i < _items.Length; i++)
        {
            // Item is a struct: without ref, the new angle would go to a copy and be lost.
            ref var item = ref _items[i];
            item.Angle += 45f * MathF.PI / 180f * dt;
            // System.Numerics applies these from left to right. Translation comes last so that
            // each object turns about its own vertical axis and not about the world's origin.
            var model = item.Local * Matrix4x4.CreateScale(item.Scale) * Matrix4x4.CreateRotationY(item.Angle)
                * Matrix4x4.CreateTranslation(item.Position);
            model = Matrix4x4.Transpose(model);
            // After the transpose the fourth row is 0, 0, 0, 1 for every such matrix, so it can
            // carry the instance's colour to the shader.
            model.M41 = item.Color.X;
            model.M42 = item.Color.Y;
            model.M43 = item.Color.Z;
            model.M44 = item.Color.W;
            ref var batch = ref _batches[item.Batch];
            batch.Transforms[batch.Count++] = model;
        }

        Raylib.BeginDrawing();
        Raylib.ClearBackground(_background);
        // Draws whatever Raylib has queued under the current matrices before they are replaced.
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.SetMatrixProjection(_projection);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.SetMatrixModelView(_view);
        Rlgl.EnableDepthTest();
        // The depth flip that keeps +X on the right turns the winding over: the front faces are the culled ones.
        Rlgl.SetCullFace(0);
        _shader.SetLighting(_lighting);
        foreach (var (mesh, transforms, count) in _batches)
        {
            _shader.Draw(mesh, _white, lit: true, transforms, count);
        }

        // Flushes again while the 3D state still holds; the lines below then put back culling,
        // projection, model view and depth test for later 2D drawing.
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(1);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableDepthTest();
        Raylib.EndDrawing();
    }

    public void Dispose()
    {
        // Frame must not be called after this. The window belongs to the engine side and stays
        // open; the white texture came from the shader.
        _meshes.Dispose();
        _shader.Dispose();
    }

    private struct Item
    {
        public readonly int Batch;
        public readonly Vector3 Position;
        public readonly float Scale;
        public readonly Vector4 Color;
        public readonly Matrix4x4 Local;
        public float Angle;

        public Item(int batch, Vector3 position, float scale, Vector4 color, Matrix4x4 local)
        {
            Batch = batch;
            Position = position;
            Scale = scale;
            Color = color;
            Local = local;
            Angle = 0f;
        }
    }
}
