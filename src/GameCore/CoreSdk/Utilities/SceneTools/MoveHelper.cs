/*
 * Shifts several transforms by a shared offset while a scene is being edited. StartMove zeroes the
 * offset and records each target's placement, and FieldsEdited then places the targets relative to
 * those records. Apply or Revert ends the session, and both drop the records.
 */
using System.Numerics;
using Engine.Core;

namespace Morvel.Core.Utilities;

/// <summary>Scene-editing tool: moves a set of transforms together by one offset, with save, apply and revert.</summary>
public sealed class MoveHelper : Component
{
    [DesignerField] private Vector3 _move = default;
    [DesignerField] private List<Transform> _targets = new();
    [DesignerField] private bool _started = false;
    [DesignerField] private List<TransformSnapshot> _snapshots = new();

    public bool started => _started;

    public void StartMove()
    {
        _started = true;
        _move = Vector3.Zero;
        TakeSnapshots();
    }

    /// <summary>The designer edited a field: while started, every target follows the offset.</summary>
    public void FieldsEdited()
    {
        if (!_started)
        {
            return;
        }

        foreach (var snapshot in _snapshots)
        {
            if (snapshot.target != null)
            {
                // Worked out from the recorded position, not the present one, so edits do not add
                // up: from a base of 10, an offset of 2 and then 3 ends at 13.
                snapshot.target.LocalPosition = snapshot.localPosition + _move;
            }
        }
    }

    /// <summary>The present placement becomes the base.</summary>
    public void Save() => TakeSnapshots();

    /// <summary>
    /// The targets already stand where the last edit put them, so ending the session is enough to
    /// keep the move.
    /// </summary>
    public void Apply()
    {
        _started = false;
        _snapshots.Clear();
    }

    /// <summary>
    /// Restores rotation and scale as well as position, undoing changes made to them since the last
    /// snapshot. After Save, that is the saved placement, not the one at the start.
    /// </summary>
    public void Revert()
    {
        foreach (var snapshot in _snapshots)
        {
            if (snapshot.target != null)
            {
                snapshot.target.LocalPosition = snapshot.localPosition;
                snapshot.target.LocalRotation = snapshot.localRotate;
                snapshot.target.LocalScale = snapshot.scale;
            }
        }

        _started = false;
        _snapshots.Clear();
    }

    private void TakeSnapshots()
    {
        // Old records go first, so a repeated call replaces the base instead of adding second
        // entries.
        _snapshots.Clear();
        foreach (var target in _targets)
        {
            _snapshots.Add(new TransformSnapshot(target));
        }
    }
}
