using Morvel.Core.UI.Popups;

namespace GameCore.Game.UI;

/// <summary>The settings window: music and sound levels, the haptics switch and a close button.</summary>
public sealed class SettingsPopUp : TypePopup
{
}
