/*
 * Checks a popup's show and hide through its states, signals, alphas, window scale and close
 * button. Each test gets a fresh stage with two popups of one type, one that punches its window on
 * show and one that only fades. Bring moves the punched popup into a chosen state by calling Show
 * and Hide and stepping time. A SignalLog attached after that records only what the call under
 * test raises. Most expectations rest on a fade of 0.2 seconds and a punch of 0.35.
 */
using System.Numerics;
using Engine.Tweens;
using Morvel.Core.UI.Popups;

namespace GameCore.Tests.UI.Popups;

public sealed class PopupTests : IDisposable
{
    private readonly PopupStage _stage;
    private FirstTypePopup _popup = null!;
    private FirstTypePopup _plain = null!;

    public PopupTests()
    {
        _stage = new PopupStage(s =>
        {
            _popup = s.Popup<FirstTypePopup>("Punched");
            _plain = s.Popup<FirstTypePopup>("Plain", punchZoom: false);
        });
    }

    public void Dispose() => _stage.Dispose();

    private void Step(float seconds) => _stage.Host.StepSeconds(seconds);

    /// <summary>
    /// Hidden needs no case, since a freshly injected popup is already hidden. The 0.1 steps stop
    /// inside an animation, and the 0.5 steps outlast the 0.35 punch.
    /// </summary>
    private void Bring(PopupState state)
    {
        switch (state)
        {
            case PopupState.Showing:
                _popup.Show();
                Step(0.1f);
                break;
            case PopupState.Shown:
                _popup.Show();
                Step(0.5f);
                break;
            case PopupState.Hiding:
                _popup.Show();
                Step(0.5f);
                _popup.Hide();
                Step(0.1f);
                break;
        }
    }

    [Theory]
    [InlineData(PopupState.Hidden, "Show", false, true)]
    [InlineData(PopupState.Hidden, "Show", true, false)]
    [InlineData(PopupState.Hidden, "Hide", false, false)]
    [InlineData(PopupState.Hidden, "Hide", true, false)]
    [InlineData(PopupState.Showing, "Show", false, false)]
    [InlineData(PopupState.Showing, "Show", true, false)]
    [InlineData(PopupState.Showing, "Hide", false, true)]
    [InlineData(PopupState.Showing, "Hide", true, false)]
    [InlineData(PopupState.Shown, "Show", false, false)]
    [InlineData(PopupState.Shown, "Show", true, false)]
    [InlineData(PopupState.Shown, "Hide", false, true)]
    [InlineData(PopupState.Shown, "Hide", true, false)]
    [InlineData(PopupState.Hiding, "Show", false, true)]
    [InlineData(PopupState.Hiding, "Show", true, false)]
    [InlineData(PopupState.Hiding, "Hide", false, false)]
    [InlineData(PopupState.Hiding, "Hide", true, false)]
    public void Show_and_hide_are_taken_or_refused_by_state_and_holder(PopupState state, string call, bool held, bool taken)
    {
        Bring(state);
        var blocker = call == "Show" ? _popup.showBlocker : _popup.hideBlocker;
        if (held)
        {
            // Held only after Bring, because a blocker added earlier would stop the popup from
            // reaching the state.
            blocker.Add(this);
        }

        var log = new SignalLog(_popup);
        var wasHidden = _popup.isHidden;
        var contentWasOn = _popup.content!.ActiveSelf;

        if (call == "Show")
        {
            _popup.Show();
        }
        else
        {
            _popup.Hide();
        }

        if (taken)
        {
            // No time passes after the call, so only the start signal can be there, and isHidden
            // has already flipped.
            Assert.Equal(new[] { call == "Show" ? "showStarted" : "hideStarted" }, log.Entries);
            Assert.NotEqual(wasHidden, _popup.isHidden);
        }
        else
        {
            Assert.Empty(log.Entries);
            Assert.Equal(wasHidden, _popup.isHidden);
            Assert.Equal(contentWasOn, _popup.content.ActiveSelf);
        }
    }

    [Fact]
    public void The_state_table_covers_every_state()
    {
        // Reads the states back from the theory's own attributes, so a value added to PopupState
        // fails here until it gets a row. The first argument of each row must stay the state.
        var rows = typeof(PopupTests).GetMethod(nameof(Show_and_hide_are_taken_or_refused_by_state_and_holder))!
            .GetCustomAttributes(typeof(InlineDataAttribute), false).Cast<InlineDataAttribute>()
            .Select(a => (PopupState)a.GetData(null!).First()[0]);
        Assert.Equal(Enum.GetValues<PopupState>().ToHashSet(), rows.ToHashSet());
    }

    [Fact]
    public void A_show_during_a_hide_kills_the_hide_and_the_alphas_rise_from_where_they_were()
    {
        Bring(PopupState.Hiding);
        var log = new SignalLog(_popup);
        var overlayAt = _popup.overlay!.Alpha;
        var graphicAt = _popup.graphic!.Alpha;
        // Makes sure the hide is really under way; at 0 or 1 the checks below would prove little.
        Assert.InRange(graphicAt, 0.1f, 0.9f);

        _popup.Show();
        _stage.Host.Step();
        // One frame later the alphas have not dropped below their old values, so the show did not
        // restart from 0.
        Assert.InRange(_popup.overlay.Alpha, overlayAt, 1f);
        Assert.InRange(_popup.graphic.Alpha, graphicAt, 1f);
        Assert.True(_popup.graphic.Alpha < 1f);
        Step(1f);

        // No hideCompleted appears, even after a full second: the interrupted hide never finishes.
        Assert.Equal(new[] { "showStarted", "showCompleted" }, log.Entries);
        Assert.True(_popup.content!.ActiveSelf);
        Assert.Equal(1f, _popup.graphic.Alpha);
    }

    [Fact]
    public void A_hide_during_a_show_kills_the_show_and_the_window_scale_snaps_back_to_1()
    {
        _popup.Show();
        Step(0.1f);
        Assert.NotEqual(Vector3.One, _popup.graphic!.Transform.LocalScale);
        var log = new SignalLog(_popup);

        _popup.Hide();

        // Checked before any step, so the scale must be reset by the Hide call itself and not by a
        // tween.
        Assert.Equal(Vector3.One, _popup.graphic.Transform.LocalScale);
        Step(1f);
        Assert.Equal(new[] { "hideStarted", "hideCompleted" }, log.Entries);
        Assert.False(_popup.content!.ActiveSelf);
        Assert.Equal(0f, _popup.overlay!.Alpha);
    }

    [Theory]
    [InlineData(false, 0.2f)]
    [InlineData(true, 0.35f)]
    public void A_show_lasts_its_fades_or_its_punch(bool punch, float seconds)
    {
        var popup = punch ? _popup : _plain;
        var log = new SignalLog(popup);
        popup.Show();

        // Brackets the end of the show: 0.17 and 0.22 seconds for the fades, 0.32 and 0.37 for the
        // punch.
        Step(seconds - 0.03f);
        Assert.DoesNotContain("showCompleted", log.Entries);
        Step(0.05f);
        Assert.Contains("showCompleted", log.Entries);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Independent_popups_show_and_hide_at_time_scale_0_and_others_wait_for_it(bool independent)
    {
        _popup.isIndependentTweensUpdate = independent;
        _stage.Runtime.Time.TimeScale = 0f;
        var log = new SignalLog(_popup);

        _popup.Show();
        Step(0.5f);
        _popup.Hide();
        Step(0.5f);

        // Start signals come straight from the calls and need no time. Completion needs the tweens
        // to advance, which at time scale 0 only happens for independent popups.
        var expected = independent
            ? new[] { "showStarted", "showCompleted", "hideStarted", "hideCompleted" }
            : new[] { "showStarted", "hideStarted" };
        Assert.Equal(expected, log.Entries);
    }

    [Fact]
    public void The_close_button_shrinks_and_ignores_clicks_while_the_hide_is_held_and_comes_back_after()
    {
        // Follows the hierarchy that PopupStage.Popup builds, Content, Window, Close, so these
        // names must match it.
        var close = _popup.content!.Transform.Find("Window")!.Find("Close")!.Object.GetComponent<ClosePopupButton>()!;
        _popup.Show();
        Step(0.5f);

        _popup.hideBlocker.Add(this);
        Assert.False(close.button.Interactable);
        Step(0.5f);
        Assert.Equal(Vector3.Zero, close.Transform.LocalScale);
        // The button still exists at scale zero, and the click has to be ignored because the hide
        // is held.
        close.button.PerformClick();
        Assert.False(_popup.isHidden);

        _popup.hideBlocker.Remove(this);
        Step(0.5f);
        Assert.Equal(Vector3.One, close.Transform.LocalScale);
        close.button.PerformClick();
        Assert.True(_popup.isHidden);
    }

    [Fact]
    public void A_close_button_enabled_while_the_hide_is_held_starts_shrinking_at_once()
    {
        var close = _popup.content!.Transform.Find("Window")!.Find("Close")!.Object.GetComponent<ClosePopupButton>()!;
        // The hold is added while the popup is hidden, before its close button is enabled. The
        // button must therefore look at the blocker when it is enabled and can't rely on hearing
        // the change.
        _popup.hideBlocker.Add(this);

        _popup.Show();
        Assert.False(close.button.Interactable);
        Step(0.3f);

        Assert.InRange(close.Transform.LocalScale.X, 0f, 0.8f);
    }

    [Fact]
    public void The_window_scale_is_1_again_after_a_punched_show()
    {
        _popup.Show();
        Step(1f);
        Assert.Equal(Vector3.One, _popup.graphic!.Transform.LocalScale);
        // The popup itself is the id of its tweens; stopping none shows that the finished show
        // left nothing running.
        Assert.Equal(0, _stage.Runtime.Tweens().StopWithId(_popup));
    }
}
