/*
 * Shifts, turns and scales the children by random amounts, each added to a recorded base placement
 * and not to where the child is now. ValidateInternal does one scatter: it finds or makes each
 * child's record, then overwrites the kinds of placement that are switched on. Reset writes the
 * bases back and empties the list, so the next scatter records whatever placement it then finds.
 */
using System.Numerics;
using Engine.Core;
using TobrenCore.Game.Tiny;

namespace GameCore.Scripts;

/// <summary>
/// Scatters its children: random offsets of position, angles and scale, always from each child's placement recorded
/// before the first offset, so scattering again does not drift and <see cref="Reset"/> puts everything back.
/// </summary>
public sealed class RandomTrsOffsetForChildren : TinyBehaviour
{
    [DesignerField] private bool _randomizeAtStart = false;
    [DesignerField] private bool _randomPosition = true;
    [DesignerField] private Vector3 _minPositionOffset = new(-0.5f, 0f, -0.5f);
    [DesignerField] private Vector3 _maxPositionOffset = new(0.5f, 0f, 0.5f);
    [DesignerField] private bool _randomAngles = true;
    [DesignerField] private Vector3 _minAnglesOffset = new(0f, -180f, 0f);
    [DesignerField] private Vector3 _maxAnglesOffset = new(0f, 180f, 0f);
    [DesignerField] private bool _randomScale = true;
    [DesignerField] private bool _uniform = true;
    [DesignerField] private Vector3 _minScaleOffset = new(-0.2f, -0.2f, -0.2f);
    [DesignerField] private Vector3 _maxScaleOffset = new(0.2f, 0.2f, 0.2f);
    [DesignerField] private float _minScaleOffsetUniform = -0.2f;
    [DesignerField] private float _maxScaleOffsetUniform = 0.25f;
    [DesignerField] private List<CachedTRS> _cached = new();

    public IReadOnlyList<CachedTRS> cached => _cached;

    /// <summary>Puts every recorded child back where it was recorded and forgets the records.</summary>
    public void Reset()
    {
        foreach (var record in _cached)
        {
            if (record.child != null)
            {
                record.child.LocalPosition = record.position;
                if (record.exactRotation is { } rotation)
                {
                    record.child.LocalRotation = rotation;
                }
                else
                {
                    record.child.LocalEulerAngles = record.angles;
                }
                record.child.LocalScale = record.scale;
            }
        }

        // Without this, a child moved after the reset would jump back to its old base at the next
        // scatter.
        _cached.Clear();
    }

    protected override void OnStart()
    {
        if (_randomizeAtStart)
        {
            Validate();
        }
    }

    protected override void ValidateInternal(bool animate)
    {
        foreach (var child in Transform.Children)
        {
            // Must come before the writes below: on a child's first scatter this takes its present
            // placement as the base, which an offset would already have altered.
            var record = RecordOf(child);
            // A kind that is switched off is not written, so it keeps its current value, an
            // earlier offset included.
            if (_randomPosition)
            {
                child.LocalPosition = record.position + RandomVector(_minPositionOffset, _maxPositionOffset);
            }

            if (_randomAngles)
            {
                child.LocalEulerAngles = record.angles + RandomVector(_minAnglesOffset, _maxAnglesOffset);
            }

            if (_randomScale)
            {
                // The offset is added, not multiplied: with the default uniform range a scale of 1
                // lands between 0.8 and 1.25, a scale of 2 between 1.8 and 2.25. Uniform draws one
                // number for all three axes.
                child.LocalScale = record.scale + (_uniform
                    ? new Vector3(Runtime.Random.Range(_minScaleOffsetUniform, _maxScaleOffsetUniform))
                    : RandomVector(_minScaleOffset, _maxScaleOffset));
            }
        }
    }

    private CachedTRS RecordOf(Transform child)
    {
        // Matched by the child itself and not by its index, so reordered children keep their own
        // bases.
        foreach (var record in _cached)
        {
            if (record.child == child)
            {
                return record;
            }
        }

        var made = new CachedTRS
        {
            child = child,
            position = child.LocalPosition,
            angles = child.LocalEulerAngles,
            exactRotation = child.LocalRotation,
            scale = child.LocalScale,
        };
        _cached.Add(made);
        return made;
    }

    private Vector3 RandomVector(Vector3 min, Vector3 max)
    {
        var random = Runtime.Random;
        var x = random.Range(min.X, max.X);
        var y = random.Range(min.Y, max.Y);
        var z = random.Range(min.Z, max.Z);
        return new Vector3(x, y, z);
    }
}
