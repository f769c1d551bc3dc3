using System.Numerics;
using Engine.Injection;
using Morvel.Core.Scenes;
using Morvel.Idle;

namespace GameCore.Game.Runner.Modules;

/// <summary>Holds the runner still, its body kinematic, until the first move outside the loading screen.</summary>
public class GameStartMovementBlocker : RunnerModule
{
    [Inject] private SimpleJoystickDynamicHandler movementHandler = null!;

    // A key press lets the runner go as a drag does, where a scene offers the keyboard.
    [Inject(Optional = true)] private KeyboardInputHandler? keyboardHandler = null;

    private readonly Action<Vector3> _onMove;

    public GameStartMovementBlocker()
    {
        _onMove = OnMove;
    }

    protected override void OnWake()
    {
        var runner = view;
        runner.rigidbody.IsKinematic = true;
        runner.movementModule.StopMovement(this);
        runner.movementModule.simpleForwardRotator?.SetSpeedMultiplier(0f);
    }

    protected override void OnInjectComplete()
    {
        movementHandler.OnMove += _onMove;
        if (keyboardHandler != null)
        {
            keyboardHandler.OnMove += _onMove;
        }
    }

    private void OnMove(Vector3 direction)
    {
        if (SceneChanger.instance.loaderShown)
        {
            return;
        }

        movementHandler.OnMove -= _onMove;
        if (keyboardHandler != null)
        {
            keyboardHandler.OnMove -= _onMove;
        }

        view.rigidbody.IsKinematic = false;
        view.movementModule.ContinueMovement(this);
    }
}
