using System.Globalization;
using Engine.Core;

namespace TobrenCore.Tools.DebugUtils;

/// <summary>
/// Samples the frame rate and the three memory figures every <see cref="checkInterval"/> seconds of real time,
/// so the figures keep coming while the game is paused. Memory is shown in mebibytes.
/// </summary>
public abstract class StatsDisplay : Component, IFrameUpdate
{
    private const float BytesPerMebibyte = 1048576f;

    [DesignerField(Above = 0)] protected float checkInterval = 0.5f;

    private int _currentPassedFrames;
    private float _currentPassedTime;

    public float currentFrameRate { get; private set; }

    public float totalAllocatedMemory { get; private set; }

    public float totalReservedMemory { get; private set; }

    public float monoUsedSize { get; private set; }

    public string currentFrameRateString { get; private set; } = "0";

    public string totalAllocatedMemoryString { get; private set; } = MemoryText(0f);

    public string totalReservedMemoryString { get; private set; } = MemoryText(0f);

    public string monoUsedSizeString { get; private set; } = MemoryText(0f);

    public void OnFrame()
    {
        _currentPassedFrames++;
        _currentPassedTime += Time.FrameUnscaledDeltaTime;
        if (_currentPassedTime < checkInterval)
        {
            return;
        }

        var memory = Runtime.Memory;
        currentFrameRate = _currentPassedFrames / _currentPassedTime;
        totalAllocatedMemory = memory.TotalAllocatedBytes / BytesPerMebibyte;
        totalReservedMemory = memory.TotalReservedBytes / BytesPerMebibyte;
        monoUsedSize = memory.ManagedHeapUsedBytes / BytesPerMebibyte;
        _currentPassedFrames = 0;
        _currentPassedTime = 0f;

        currentFrameRateString = ((int)currentFrameRate).ToString(CultureInfo.InvariantCulture);
        totalAllocatedMemoryString = MemoryText(totalAllocatedMemory);
        totalReservedMemoryString = MemoryText(totalReservedMemory);
        monoUsedSizeString = MemoryText(monoUsedSize);
        OnUpdate();
    }

    protected abstract void OnUpdate();

    /// <summary>One decimal, thousands grouped, in the player's own culture.</summary>
    private static string MemoryText(float mebibytes) => string.Format(CultureInfo.CurrentCulture, "{0:N1}", mebibytes);
}
