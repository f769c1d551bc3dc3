/*
 * Drives a popup carrying a PopupTimerPauser through show and hide on a stepped host, reading the
 * game's time scale at each stage.
 */
using CoreSdk.Misc;
using GameCore.Tests.UI.Popups;

namespace GameCore.Tests.Misc;

public sealed class PopupTimerPauserTests
{
    [Fact]
    public void A_popup_with_a_pauser_pauses_the_game_from_its_show_start_to_its_hide_start()
    {
        FirstTypePopup popup = null!;
        using var stage = new PopupStage(s =>
        {
            popup = s.Popup<FirstTypePopup>("Paused");
            popup.Object.AddComponent<PopupTimerPauser>();
        });
        popup.isIndependentTweensUpdate = true;
        stage.Host.Step(5);
        Assert.Equal(1f, stage.Runtime.Time.TimeScale);

        popup.Show();
        Assert.Equal(0f, stage.Runtime.Time.TimeScale);
        stage.Host.StepSeconds(0.5f);
        Assert.Equal(0f, stage.Runtime.Time.TimeScale);

        popup.Hide();
        // The scale is back at 1 straight after Hide, before any step, so the release belongs to
        // the start of hiding and not to isHidden, which is true only later.
        Assert.Equal(1f, stage.Runtime.Time.TimeScale);
        Assert.False(stage.Pause.paused);
        stage.Host.StepSeconds(0.5f);
        Assert.True(popup.isHidden);
    }
}
