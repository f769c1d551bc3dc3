using System.Numerics;
using Engine.Core;
using TobrenCore.Game.Tiny;

namespace GameCore.Scripts;

/// <summary>Lays its children out on a grid of rows along z and columns along x, row by row from a start point.</summary>
public sealed class GridArrangeChildren : TinyBehaviour
{
    [DesignerField] private Vector3 _start = Vector3.Zero;
    [DesignerField] private float _gapH = 1f;
    [DesignerField] private float _gapV = 1f;
    [DesignerField(Min = 0)] private int _cols = 3;
    [DesignerField(Min = 0)] private int _rows = 3;

    public int cols => _cols;

    public int rows => _rows;

    /// <summary>Centres the grid on this object in x and z, then lays it out.</summary>
    public void AlignCenterXZ()
    {
        _start.X = _gapH * 0.5f - _gapH * _cols * 0.5f;
        _start.Z = _gapV * 0.5f - _gapV * _rows * 0.5f;
        Validate();
    }

    // Children beyond rows x cols keep their places.
    protected override void ValidateInternal(bool animate)
    {
        var count = Transform.ChildCount;
        for (var r = 0; r < _rows; r++)
        {
            for (var c = 0; c < _cols; c++)
            {
                var i = r * _cols + c;
                if (i >= count)
                {
                    return;
                }

                Transform.GetChild(i).LocalPosition = new Vector3(_start.X + _gapH * c, _start.Y, _start.Z + _gapV * r);
            }
        }
    }
}
