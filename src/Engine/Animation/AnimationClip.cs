using Engine.Content;
using Engine.Core;

namespace Engine.Animation;

/// <summary>A looping keyframe clip: tracks of local positions, rotations and scales of a character's objects.</summary>
public sealed class AnimationClip : DataAsset
{
    /// <summary>Seconds of one loop.</summary>
    [DesignerField(Above = 0)] public float Length = 1f;

    [DesignerField] public List<ClipTrack> Tracks = new();

    /// <summary>Checks the keys; the loader calls it once the file is read, code that builds a clip may call it too.</summary>
    public void Check()
    {
        var seen = new HashSet<(string, ClipChannel)>();
        for (var i = 0; i < Tracks.Count; i++)
        {
            var track = Tracks[i] ?? throw new FormatException($"Tracks[{i}] is empty");
            var name = track.Path.Length == 0 ? "the root" : $"'{track.Path}'";
            if (!seen.Add((track.Path, track.Channel)))
            {
                throw new FormatException($"Tracks[{i}]: a second {track.Channel} track of {name}");
            }

            if (track.Times.Count == 0 || track.Times.Count != track.Values.Count)
            {
                throw new FormatException(
                    $"Tracks[{i}] ({track.Channel} of {name}): {track.Times.Count} times and {track.Values.Count} values; it needs at least one key and one value per time");
            }

            for (var k = 0; k < track.Times.Count; k++)
            {
                if (track.Times[k] > Length || (k > 0 && track.Times[k] <= track.Times[k - 1]))
                {
                    throw new FormatException(
                        $"Tracks[{i}] ({track.Channel} of {name}): key times must rise and stay within the length {Length}");
                }
            }
        }
    }

    protected override void OnLoaded() => Check();
}
