/*
 * Opens a real window and compares a whole engine frame with a frame of BareRender, which is built
 * from the same runtime. Run looks for a display, loads the scene that Build fills, opens the host
 * with a WorldLayer and then measures. Build lays out a camera, a light and a grid of primitives,
 * each with a Turner that changes its transform as frames pass. Without a display or a window the
 * benchmark says so and counts as met, so a pass alone does not show that anything was timed.
 */
using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Desktop.Hosting;
using Engine.Desktop.Rendering;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scenes;

namespace Bench;

/// <summary>Whole windowed frames of 1,000 lit, turning primitives: game loop, world drawing and presenting.</summary>
public sealed class RenderBenchmark : IBenchmark
{
    private const int Columns = 40;
    private const int Rows = 25;

    public string Name => "render";

    public string Description => "windowed frame of 1,000 lit primitives at 1280x720 (needs a display: run under xvfb-run)";

    public bool Run(BenchReport report)
    {
        if (!DisplayProbe.HasDisplay(out _))
        {
            Console.WriteLine("  skipped: there is no display to open a window on (neither DISPLAY nor WAYLAND_DISPLAY is set);");
            Console.WriteLine("  run it as: xvfb-run -a -s '-screen 0 1280x720x24' dotnet run -c Release --project bench -- render");
            return true;
        }

        using var runtime = new EngineRuntime(RuntimeOptions.ForTests());
        runtime.Log.MinimumConsoleLevel = Engine.Platform.LogLevel.Warning;
        runtime.Scenes.Register("RenderBench", Build);
        runtime.Scenes.Load("RenderBench");
        runtime.Display.TargetFrameRate = 0;
        var host = new DesktopHost(runtime, new DesktopOptions { Title = "render benchmark", Width = 1280, Height = 720 });
        var world = new WorldLayer();
        host.Layers.Add(world);
        if (host.Open() != 0)
        {
            Console.WriteLine("  skipped: the window could not be opened.");
            return true;
        }

        // Declared outside the try so that the finally block can reach it; it is still null there
        // if the first frame or the constructor throws.
        BareRender? bare = null;
        try
        {
            host.RunFrame();
            bare = new BareRender(runtime);
            var comparison = report.Compare("frame, 1,000 lit primitives", host.RunFrame, () => bare.Frame(1f / 60f),
                bound: 1.25, warmup: 60, runs: 300,
                whyNotMet: "our frame adds the game loop (1,000 turning components), culling to the view, level-of-detail choice and "
                    + "batching by mesh, material and handedness to the same instanced draws");
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"  ours: window {runtime.Display.Width}x{runtime.Display.Height}, {world.DrawnRenderers} renderers drawn, {world.CulledRenderers} outside the view, {world.Triangles} triangles in {world.DrawCalls} draw calls"));
            Console.WriteLine($"  bare: {bare.DrawCalls} draw calls");
            return comparison.Met;
        }
        finally
        {
            // The bare side is disposed while the host is still open, and the runtime goes last,
            // when its using scope ends.
            bare?.Dispose();
            host.Close();
        }
    }

    private static void Build(Scene scene)
    {
        var camera = scene.CreateObject("Camera").AddComponent<Camera>();
        // Looking down at 45 degrees from height 26, the middle of the view meets the ground 26
        // units further on, at z 4, close to the middle of the grid at about z 5.
        camera.Transform.LocalPosition = new Vector3(0f, 26f, -22f);
        camera.Transform.LocalEulerAngles = new Vector3(45f, 0f, 0f);
        scene.CreateObject("Sun").AddComponent<Light>().Transform.LocalEulerAngles = new Vector3(50f, 35f, 0f);

        var shapes = new[] { PrimitiveShape.Cube, PrimitiveShape.Sphere, PrimitiveShape.Cylinder, PrimitiveShape.Capsule, PrimitiveShape.Cone };
        for (var row = 0; row < Rows; row++)
        {
            for (var column = 0; column < Columns; column++)
            {
                var index = row * Columns + column;
                var renderer = scene.CreateObject($"Primitive {index}").AddComponent<MeshRenderer>();
                // There are 40 columns and 5 shapes, so a column holds a single shape: index 83 is
                // row 2, column 3, and 83 % 5 gives the capsule, as 3 % 5 does. That makes 200
                // primitives of each shape.
                renderer.Shape = shapes[index % shapes.Length];
                // Each primitive has a Material object of its own in a colour no other shares, as
                // red rises with the column and blue with the row.
                renderer.Material = new Material(new Color(0.3f + 0.7f * column / Columns, 0.4f, 0.3f + 0.7f * row / Rows));
                // The half-column shift centres the grid on x, from -21.45 to 21.45, while z runs
                // from -8 to 18.4.
                renderer.Transform.LocalPosition = new Vector3((column - Columns / 2f + 0.5f) * 1.1f, 0.5f, row * 1.1f - 8f);
                renderer.Transform.LocalScale = new Vector3(0.7f);
                renderer.Object.AddComponent<Turner>();
            }
        }
    }

    private sealed class Turner : Component, IFrameUpdate
    {
        /// <summary>
        /// Scaling by the frame's time keeps the turn at 45 degrees a second, a full circle in 8
        /// seconds, however fast frames come.
        /// </summary>
        public void OnFrame() => Transform.Rotate(new Vector3(0f, 45f * Time.DeltaTime, 0f));
    }
}
