/*
 * Holds one pair of times, fixed at construction, and works out remainder and ratio on each read.
 */
namespace Morvel.Core.Utilities.Datas;

/// <summary>An elapsed time against a target time.</summary>
public sealed class TimeProgressData
{
    public TimeProgressData()
    {
    }

    public TimeProgressData(float current, float target)
    {
        currentTime = current;
        targetTime = target;
    }

    public float currentTime { get; }

    public float targetTime { get; }

    public float leftTime => targetTime - currentTime;

    /// <summary>
    /// Not clamped: 15 against 10 gives 1.5, and a zero target gives infinity or NaN, not an
    /// exception.
    /// </summary>
    public float progress => currentTime / targetTime;
}
