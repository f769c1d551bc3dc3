/*
 * Links the application's life cycle to the SavesRegistry: waking fetches the registry and
 * subscribes, a pause or quit makes the registry store its properties, and destruction
 * unsubscribes.
 */
using Engine.Core;
using Engine.Platform;

namespace Morvel.Core.Saves;

/// <summary>Stores every save property again when the application pauses (focus lost, minimised) or quits.</summary>
public sealed class SaveManager : Component
{
    [DesignerField] private bool _enableSaves = true;

    private AppEvents? _app;
    private SavesRegistry? _registry;

    public bool canSave => _enableSaves;

    protected override void OnWake()
    {
        _registry = Runtime.Module<SavesRegistry>();
        _app = Runtime.App;
        _app.PauseChanged += OnPauseChanged;
        _app.Quitting += OnQuitting;
    }

    protected override void OnDestroyed()
    {
        // _app is null if OnWake never ran; clearing it afterwards makes a repeated call do
        // nothing.
        if (_app != null)
        {
            _app.PauseChanged -= OnPauseChanged;
            _app.Quitting -= OnQuitting;
            _app = null;
        }
    }

    private void OnPauseChanged(bool paused)
    {
        // The event carries the new state, so only entering a pause stores, not resuming.
        if (paused)
        {
            _registry?.Store();
        }
    }

    private void OnQuitting() => _registry?.Store();
}
