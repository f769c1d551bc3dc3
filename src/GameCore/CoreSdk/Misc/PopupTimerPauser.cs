using CoreSdk.Controllers;
using Engine.Injection;
using Morvel.Core.DI;
using Morvel.Core.Signals.Api;
using Morvel.Core.UI.Popups;

namespace CoreSdk.Misc;

/// <summary>Pauses the game from the moment its popup starts to show until it starts to hide; the popup is the holder.</summary>
public sealed class PopupTimerPauser : InjectableMono
{
    [Inject] private PauseController _pauseController = null!;

    public PauseController pauseController => _pauseController;

    public BasePopup basePopup => GetComponent<BasePopup>()
        ?? throw new InvalidOperationException($"'{Object.Name}': a popup pauser needs a popup on its object.");

    public void Pause() => _pauseController.Pause(basePopup);

    public void Resume() => _pauseController.Resume(basePopup);

    protected override List<ISignalCallback> GetListeners() => new()
    {
        basePopup.showStarted.On(Pause),
        basePopup.hideStarted.On(Resume),
    };
}
