using System.Numerics;
using Engine.Core;
using Engine.Input;

namespace Morvel.Idle;

/// <summary>Moves from the keyboard axes "Horizontal" (arrows, A/D) and "Vertical" (arrows, W/S).</summary>
public sealed class KeyboardInputHandler : InputHandler
{
    [DesignerField] private bool _inverse = false;
    [DesignerField] private bool _inverseAxis = false;

    public override Vector3 GetInput()
    {
        var input = Runtime.Module<GameInput>();
        return Arrange(input.GetAxis(KeyAxes.Horizontal), input.GetAxis(KeyAxes.Vertical), _inverseAxis, _inverse);
    }
}
