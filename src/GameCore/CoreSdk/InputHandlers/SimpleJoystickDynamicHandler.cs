/*
 * Reads the thumb-stick's two axes on request and passes them with both inversion flags to the
 * inherited Arrange, while the enable and disable hooks switch whether an image catches touches.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Morvel.Idle;

/// <summary>Moves from an on-screen thumb-stick; a blocked stick stops catching touches, so it cannot be grabbed.</summary>
public sealed class SimpleJoystickDynamicHandler : InputHandler
{
    [DesignerField] private ThumbStick _dynamicJoystick = null!;
    [DesignerField] private Image _raycastTargetImage = null!;
    [DesignerField] private bool _inverse = false;
    [DesignerField] private bool _inverseAxis = false;

    public ThumbStick dynamicJoystick => _dynamicJoystick;

    public override Vector3 GetInput() =>
        Arrange(_dynamicJoystick.Horizontal, _dynamicJoystick.Vertical, _inverseAxis, _inverse);

    protected override void OnEnableHandle() => _raycastTargetImage.RaycastTarget = true;

    /// <summary>
    /// Only touch catching changes here; GetInput does not look at this flag.
    /// </summary>
    protected override void OnDisableHandle() => _raycastTargetImage.RaycastTarget = false;
}
