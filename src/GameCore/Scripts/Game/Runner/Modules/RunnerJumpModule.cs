using System.Collections;
using Engine.Core;
using Engine.Routines;

namespace GameCore.Game.Runner.Modules;

/// <summary>
/// Throws the runner on a parabola whose height grows with its size: up at 4h/T with gravity off and a constant
/// pull of 8h/T² down, so it peaks at h after T/2 and is back at the take-off height after T. Only a designer's
/// test button calls it.
/// </summary>
public class RunnerJumpModule : RunnerModule
{
    // The pull goes on a little past the landing, so the runner meets the ground rather than floating onto it.
    private const float OverrunFactor = 1.05f;

    [DesignerField(Min = 0)] private float _jumpHeight = 2f;
    [DesignerField(Above = 0)] private float _jumpDuration = 1f;
    [DesignerField(Min = 0)] private float _groundCheckDistance = 1f;

    private bool _isBlocked;
    private ModifiedValue<float>? _jumpHeightCached;

    /// <summary>The jump-force perk multiplies it.</summary>
    public ModifiedValue<float> jumpHeight => _jumpHeightCached ??= new ModifiedValue<float>(_jumpHeight);

    public bool isJumping => _isBlocked;

    public void TryJump()
    {
        if (_isBlocked || !view.movementModule.CheckGround(_groundCheckDistance))
        {
            return;
        }

        StartRoutine(Jump());
    }

    private IEnumerator Jump()
    {
        var body = view.rigidbody;
        var height = jumpHeight.Value * view.sizeModule.size;
        var duration = _jumpDuration;
        _isBlocked = true;
        body.UseGravity = false;

        var force = new System.Numerics.Vector3(0f, -8f * height / (duration * duration), 0f) * body.Mass;
        var velocity = body.Velocity;
        body.Velocity = velocity with { Y = 4f * height / duration };

        var time = 0f;
        var end = OverrunFactor * duration;
        while (time < end)
        {
            body.AddForce(force);
            time += Time.FixedDeltaTime;
            yield return Wait.NextPhysicsStep;
        }

        body.UseGravity = true;
        _isBlocked = false;
    }
}
