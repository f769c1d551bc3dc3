/*
 * Clicks the buttons that open popups and checks what happens to the popup, the pause and the
 * error log. PopupStage takes a callback that creates the popups and buttons before injection, so
 * the locals are filled in there and used once the stage is built. The open button finds its popup
 * by id, while the settings button looks for a SettingsPopUp and holds the game paused until that
 * popup has hidden. When the popup is missing, the tests expect one logged error and no other
 * effect.
 */
using CoreSdk.Controllers;
using Engine.Platform;
using Engine.UI;
using GameCore.Game.UI;
using GameCore.Tests.Support;
using Morvel.Core.UI.Popups;

namespace GameCore.Tests.UI.Popups;

public sealed class PopupButtonsTests
{
    /// <summary>
    /// Puts the component on the button's own object, so the click handler and the button are found
    /// together. Meant to be called inside a stage's build callback, because the component is
    /// injected with the scene.
    /// </summary>
    private static Button ButtonOn<T>(PopupStage stage, string name, out T component) where T : Engine.Core.Component, new()
    {
        var button = UiBuilder.CreateButton(stage.Canvas.Transform, name, new(100, 100), Engine.Mathematics.Color.White);
        component = button.Object.AddComponent<T>();
        return button;
    }

    [Fact]
    public void An_open_button_shows_the_popup_its_id_names()
    {
        DefaultPopup shop = null!;
        Button button = null!;
        using var stage = new PopupStage(s =>
        {
            shop = s.Popup<DefaultPopup>("Shop", id: "Shop");
            button = ButtonOn<OpenPopupButton>(s, "OpenShop", out var open);
            Designer.Set(open, "_id", "Shop");
        });

        button.PerformClick();

        Assert.False(shop.isHidden);
        Assert.Empty(stage.Runtime.Log.Errors);
    }

    [Fact]
    public void An_open_button_whose_id_names_no_popup_logs_an_error_naming_the_id()
    {
        Button button = null!;
        using var stage = new PopupStage(s =>
        {
            s.Popup<DefaultPopup>("Shop", id: "Shop");
            button = ButtonOn<OpenPopupButton>(s, "OpenBank", out var open);
            Designer.Set(open, "_id", "Bank");
        });

        button.PerformClick();

        var error = Assert.Single(stage.Runtime.Log.Errors);
        Assert.Contains("\"Bank\"", error.Message);
        // The button's object name is in the message too, so the faulty object can be found in the
        // scene.
        Assert.Contains("OpenBank", error.Message);
    }

    /// <summary>
    /// Hands the stage over undisposed; the calling test owns it and must dispose it. Popup is null
    /// when withPopup is false.
    /// </summary>
    private static (PopupStage Stage, SettingsButton Gear, Button Button, SettingsPopUp? Popup) SettingsStage(bool withPopup)
    {
        SettingsButton gear = null!;
        Button button = null!;
        SettingsPopUp? popup = null;
        var stage = new PopupStage(s =>
        {
            if (withPopup)
            {
                popup = s.Popup<SettingsPopUp>("Settings");
            }

            button = ButtonOn<SettingsButton>(s, "Gear", out gear);
            Designer.Set(gear, "_button", button);
        });
        return (stage, gear, button, popup);
    }

    [Fact]
    public void The_settings_button_pauses_until_the_settings_popup_has_hidden_on_real_time()
    {
        var (stage, _, button, popup) = SettingsStage(withPopup: true);
        using var _ = stage;

        button.PerformClick();
        Assert.Equal(0f, stage.Runtime.Time.TimeScale);
        Assert.True(popup!.isIndependentTweensUpdate);
        // Time scale is 0 here, so the popup can only reach full alpha because its tweens run on
        // real time.
        stage.Host.StepSeconds(0.5f);
        Assert.Equal(1f, popup.graphic!.Alpha);

        // A second click while it is open holds once more and lets go at the same hide.
        button.PerformClick();
        Assert.Equal(2, stage.Pause.holds);

        popup.Hide();
        // Still paused right after Hide: the game resumes when the hide animation has completed,
        // not when it is asked for.
        Assert.Equal(0f, stage.Runtime.Time.TimeScale);
        stage.Host.StepSeconds(0.5f);
        // Both holds are gone after a single hide; had one been left, the time scale would still
        // be 0.
        Assert.Equal(1f, stage.Runtime.Time.TimeScale);
        Assert.False(stage.Pause.paused);
    }

    [Fact]
    public void The_settings_button_with_no_settings_popup_logs_an_error_and_neither_pauses_nor_waits()
    {
        var (stage, gear, button, _) = SettingsStage(withPopup: false);
        using var _ = stage;
        var resumes = 0;
        stage.Pause.onResume.On(() => resumes++);

        button.PerformClick();
        // Gives a wait started by mistake time to end and raise onResume, which the count below
        // would catch.
        stage.Host.StepSeconds(1f);

        Assert.Equal(1f, stage.Runtime.Time.TimeScale);
        Assert.False(stage.Pause.paused);
        Assert.Equal(0, resumes);
        var error = Assert.Single(stage.Runtime.Log.Errors);
        Assert.Contains(nameof(SettingsPopUp), error.Message);
        Assert.Contains(gear.Object.Name, error.Message);
    }
}
