namespace GameCore.Tests.UI.Popups;

/// <summary>The four states a popup passes through.</summary>
public enum PopupState
{
    Hidden,
    Showing,
    Shown,
    Hiding,
}
