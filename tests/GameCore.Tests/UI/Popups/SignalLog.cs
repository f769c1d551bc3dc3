using Morvel.Core.UI.Popups;

namespace GameCore.Tests.UI.Popups;

/// <summary>Writes down each of a popup's four signals as it is raised.</summary>
public sealed class SignalLog
{
    public SignalLog(BasePopup popup)
    {
        popup.showStarted.On(() => Entries.Add("showStarted"));
        popup.showCompleted.On(() => Entries.Add("showCompleted"));
        popup.hideStarted.On(() => Entries.Add("hideStarted"));
        popup.hideCompleted.On(() => Entries.Add("hideCompleted"));
    }

    public List<string> Entries { get; } = new();
}
