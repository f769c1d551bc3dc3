using Morvel.Core.UI.Popups;

namespace GameCore.Tests.UI.Popups;

/// <summary>Keeps the scene's first <see cref="FirstTypePopup"/> hidden while its own popup is shown.</summary>
public sealed class GuardFromFirst : PopupGuard
{
    protected override BasePopup GetPopupToGuardFrom() => popup.popupStorage!.Get<FirstTypePopup>()!;
}
