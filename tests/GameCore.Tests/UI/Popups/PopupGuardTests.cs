/*
 * Checks that a PopupGuard shuts another popup while its own is shown and restores it afterwards.
 * The guard sits on the second popup and picks the first through GuardFromFirst.
 */
namespace GameCore.Tests.UI.Popups;

public sealed class PopupGuardTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_guarded_popup_stays_shut_while_the_guard_shows_and_comes_back_only_if_it_was_open(bool wasOpen)
    {
        FirstTypePopup guarded = null!;
        SecondTypePopup guarding = null!;
        using var stage = new PopupStage(s =>
        {
            guarded = s.Popup<FirstTypePopup>("Guarded");
            guarding = s.Popup<SecondTypePopup>("Guarding");
            guarding.Object.AddComponent<GuardFromFirst>();
        });
        if (wasOpen)
        {
            guarded.Show();
            stage.Host.StepSeconds(0.5f);
        }

        guarding.Show();
        stage.Host.StepSeconds(0.5f);
        Assert.True(guarded.isHidden);
        // This refused call is not remembered: in the row where the popup was closed before, it
        // stays hidden after the guard goes.
        guarded.Show();
        Assert.True(guarded.isHidden);

        guarding.Hide();
        stage.Host.StepSeconds(0.5f);

        Assert.Equal(!wasOpen, guarded.isHidden);
        Assert.False(guarded.showBlocker.isBlocked);
    }
}
