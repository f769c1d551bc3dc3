using System.Numerics;
using Engine.Core;
using Engine.Injection;
using Morvel.Core.DI;
using Morvel.Core.Scenes;
using Morvel.Core.Signals;
using Morvel.Idle;

namespace GameCore.Game.Runner;

/// <summary>
/// Turns the first move outside the loading screen into the level start: the before-start camera goes and
/// <see cref="onLevelStarted"/> is raised, once.
/// </summary>
public class LevelStartManager : InjectableMono
{
    [DesignerField] private SceneObject? _beforeStartCamera = null;

    [Inject] private SimpleJoystickDynamicHandler movementHandler = null!;

    // A key press starts the run as a drag does, where a scene offers the keyboard.
    [Inject(Optional = true)] private KeyboardInputHandler? keyboardHandler = null;

    private readonly Action<Vector3> _onMove;
    private bool _levelStarted;

    public LevelStartManager()
    {
        onLevelStarted = new TheSignal();
        _onMove = OnMove;
    }

    public bool levelStarted => _levelStarted;

    public TheSignal onLevelStarted { get; }

    public void StartLevel()
    {
        if (_levelStarted)
        {
            return;
        }

        _beforeStartCamera?.SetActive(false);
        _levelStarted = true;
        onLevelStarted.Dispatch();
    }

    protected override void OnInjectComplete()
    {
        _beforeStartCamera?.SetActive(true);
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

        StartLevel();
    }
}
