using System.Numerics;
using Engine.Core;

namespace Engine.Animation;

/// <summary>
/// Keys of one local value of one object of a character, by its path below the animator's object ("" is the
/// animator's own object: the root track, which moves the character only with root motion on). Values between
/// keys are linear.
/// </summary>
[Serializable]
public sealed class ClipTrack
{
    [DesignerField] public string Path = string.Empty;
    [DesignerField] public ClipChannel Channel = ClipChannel.Rotation;

    /// <summary>Key times in seconds, rising, within the clip's length.</summary>
    [DesignerField(Min = 0)] public List<float> Times = new();

    /// <summary>One value per key time.</summary>
    [DesignerField] public List<Vector3> Values = new();

    /// <summary>The value at a time of the clip (clamped to the first and last key).</summary>
    public Vector3 Sample(float time)
    {
        var times = Times;
        var count = times.Count;
        if (count == 0)
        {
            return Vector3.Zero;
        }

        if (time <= times[0])
        {
            return Values[0];
        }

        for (var i = 1; i < count; i++)
        {
            var t1 = times[i];
            if (time < t1)
            {
                var t0 = times[i - 1];
                var share = t1 > t0 ? (time - t0) / (t1 - t0) : 1f;
                return Vector3.Lerp(Values[i - 1], Values[i], share);
            }
        }

        return Values[count - 1];
    }
}
