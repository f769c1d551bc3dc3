using Engine.Mathematics;

namespace Engine.Platform;

/// <summary>The screen as game code sees it. Hosts write the size; game code sets the rest.</summary>
public sealed class Display
{
    /// <summary>A <see cref="SleepTimeout"/> that keeps the screen on.</summary>
    public const int NeverSleep = -1;

    /// <summary>A <see cref="SleepTimeout"/> that leaves screen sleep to the system's setting.</summary>
    public const int SystemSetting = -2;

    private float _renderScale = 1f;

    public int Width { get; private set; } = 1280;

    public int Height { get; private set; } = 720;

    /// <summary>On a desktop the safe area is the whole window.</summary>
    public Rect SafeArea => new(0, 0, Width, Height);

    /// <summary>Frames per second the host aims for; 0 or less runs uncapped.</summary>
    public int TargetFrameRate { get; set; } = 60;

    /// <summary>Screen-sleep mode (<see cref="NeverSleep"/>, <see cref="SystemSetting"/>); kept for game code, no effect on a desktop.</summary>
    public int SleepTimeout { get; set; } = SystemSetting;

    /// <summary>Scale of the 3D world's draw target, 0.25..1; the interface always draws at full size.</summary>
    public float RenderScale
    {
        get => _renderScale;
        set => _renderScale = Math.Clamp(float.IsNaN(value) ? 1f : value, 0.25f, 1f);
    }

    public event Action<int, int>? Resized;

    public void SetSize(int width, int height)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        if (width == Width && height == Height)
        {
            return;
        }

        Width = width;
        Height = height;
        Resized?.Invoke(width, height);
    }
}
