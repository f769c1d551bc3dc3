using System.Numerics;
using Engine.Core;

namespace Morvel.Core.Utilities;

/// <summary>Scene-editing tool: lines transforms up in a row from a first one.</summary>
public sealed class RowCreatorHelper : Component
{
    [DesignerField] private Transform? _firts = null;
    [DesignerField] private List<Transform> _target = new();
    [DesignerField] private Vector3 _offset = default;

    /// <summary>Lists the children of this object, in order.</summary>
    public void AutoFill()
    {
        _target = new List<Transform>(Transform.Children);
    }

    public void ToRow()
    {
        var start = (_firts ?? Transform).LocalPosition;
        for (var n = 0; n < _target.Count; n++)
        {
            _target[n].LocalPosition = start + n * _offset;
        }
    }
}
