using Engine.Core;
using Engine.Injection;
using Morvel.Core.UI.Popups;

namespace GameCore.Tests.UI.Popups;

/// <summary>Subscribes to the scene's popup storage as soon as the container has made it.</summary>
public sealed class StorageListener : Component
{
    private List<BasePopup> _hidden = null!;
    private List<BasePopup> _shown = null!;

    public void Configure(List<BasePopup> hidden, List<BasePopup> shown)
    {
        _hidden = hidden;
        _shown = shown;
    }

    [Inject]
    private void Construct(PopupStorage storage)
    {
        storage.onHide.On(_hidden.Add);
        storage.onShow.On(_shown.Add);
    }
}
