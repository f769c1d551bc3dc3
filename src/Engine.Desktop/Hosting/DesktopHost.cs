using Engine.Hosting;
using Raylib_cs;

namespace Engine.Desktop.Hosting;

/// <summary>Runs the frame loop in a resizable window on the real clock, drawing through its layers.</summary>
public sealed class DesktopHost
{
    private readonly EngineRuntime _runtime;
    private readonly DesktopOptions _options;
    private int _appliedFrameRate = int.MinValue;
    private bool _captureThisFrame;
    private bool _captured;
    private bool _open;
    private int _frames;

    public DesktopHost(EngineRuntime runtime, DesktopOptions options)
    {
        _runtime = runtime;
        _options = options;
    }

    public List<IDesktopLayer> Layers { get; } = new();

    public Color ClearColor { get; set; } = new(40, 44, 52, 255);

    /// <summary>Runs until the window closes or the frame budget is spent; returns the process exit code.</summary>
    public int Run()
    {
        var opened = Open();
        if (opened != 0)
        {
            return opened;
        }

        try
        {
            while (!Raylib.WindowShouldClose())
            {
                RunFrame();
                if (_options.Frames.HasValue && _frames >= _options.Frames.Value)
                {
                    break;
                }
            }
        }
        finally
        {
            Close();
        }

        if (_options.ScreenshotPath != null && !_captured)
        {
            Console.Error.WriteLine($"No screenshot was written to '{_options.ScreenshotPath}': the window closed before the last frame.");
            return 4;
        }

        return 0;
    }

    /// <summary>
    /// Opens the window and the layers; returns 0, or the exit code of the failure (2: no display, 3: no window).
    /// With <see cref="RunFrame"/> and <see cref="Close"/> a caller can drive the frames itself (benchmarks).
    /// </summary>
    public int Open()
    {
        if (!DisplayProbe.HasDisplay(out var reason))
        {
            Console.Error.WriteLine(reason);
            return 2;
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // No multisampling: on a software renderer it costs several milliseconds a frame.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(_options.Width, _options.Height, _options.Title);
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("The window could not be opened.");
            return 3;
        }

        Raylib.SetExitKey(KeyboardKey.Null);
        _runtime.Display.SetSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        foreach (var layer in Layers)
        {
            layer.Open(_runtime);
        }

        _runtime.RenderHook = DrawFrame;
        _open = true;
        return 0;
    }

    /// <summary>Runs one frame of the game loop on the real clock and shows it.</summary>
    public void RunFrame()
    {
        ApplyFrameRate();
        _runtime.Display.SetSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        // A phone pauses the app when it leaves the screen; on a desktop that is a lost focus or a minimise.
        var focused = Raylib.IsWindowFocused();
        _runtime.App.RaiseFocus(focused);
        _runtime.App.RaisePause(!focused || Raylib.IsWindowMinimized());
        foreach (var layer in Layers)
        {
            layer.BeforeFrame(_runtime);
        }

        _frames++;
        _captureThisFrame = _options.ScreenshotPath != null && _options.Frames.HasValue && _frames >= _options.Frames.Value;
        var delta = _options.FixedFrameSeconds ?? Raylib.GetFrameTime();
        _runtime.RunFrame(_frames == 1 ? 0f : delta);
    }

    public void Close()
    {
        if (!_open)
        {
            return;
        }

        _open = false;
        _runtime.App.RaiseQuit();
        _runtime.RenderHook = null;
        foreach (var layer in Layers)
        {
            layer.Close();
        }

        Raylib.CloseWindow();
    }

    private void ApplyFrameRate()
    {
        var target = _runtime.Display.TargetFrameRate;
        if (target == _appliedFrameRate)
        {
            return;
        }

        _appliedFrameRate = target;
        Raylib.SetTargetFPS(target > 0 ? target : 0);
    }

    private void DrawFrame()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(ClearColor);
        foreach (var layer in Layers)
        {
            layer.Draw(_runtime);
        }

        if (_captureThisFrame)
        {
            Capture(_options.ScreenshotPath!);
        }

        Raylib.EndDrawing();
    }

    private void Capture(string path)
    {
        // Pending 2D batches are not on the screen yet; flush them or the capture misses the last draws.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            var full = Path.GetFullPath(path);
            var directory = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(directory))
            {
                Directory.CreateDirectory(directory);
            }

            _captured = Raylib.ExportImage(image, full);
            if (!_captured)
            {
                Console.Error.WriteLine($"The screenshot could not be written to '{full}'.");
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
