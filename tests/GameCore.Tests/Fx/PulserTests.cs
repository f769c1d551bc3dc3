/*
 * Checks a pulser that scales its targets up on a punch and lets them fall back to 1. Tests place
 * it with the Pulser helper, punch it or set its scale, step the stage, and read both the pulser's
 * scale and the icon's. A punch acts at once, while the fall needs frames to run, so punches made
 * without a step in between simply add up. The last test drives the pulser through a change signal
 * instead.
 */
using System.Numerics;
using Engine.Core;
using Morvel.Core.Fx.ViewsFx;
using Morvel.Core.Utilities;

namespace GameCore.Tests.Fx;

public sealed class PulserTests : IDisposable
{
    private readonly EffectStage _stage = new();
    private readonly Transform _icon;

    public PulserTests()
    {
        _icon = _stage.Target("Icon");
    }

    public void Dispose() => _stage.Dispose();

    /// <summary>
    /// Entries in more are set after the defaults, so they can add fields or replace the values
    /// above them.
    /// </summary>
    private Pulser Pulser(float zoomDelta = 0.2f, float maxScale = 1.5f, float zoomOutSpeed = 1f,
        params (string, object?)[] more) =>
        _stage.Place<Pulser>([
            ("_targets", new List<Transform> { _icon }),
            ("_zoomDelta", zoomDelta),
            ("_maxScale", maxScale),
            ("_zoomOutSpeed", zoomOutSpeed),
            .. more,
        ]);

    /// <summary>
    /// Three punches of 0.2 would reach 1.6 and are cut to 1.5. A maximum below 1 leaves the scale
    /// at 1 and does not shrink the target.
    /// </summary>
    [Theory]
    [InlineData(0.2f, 1.5f, 1, 1.2f)]
    [InlineData(0.2f, 1.5f, 2, 1.4f)]
    [InlineData(0.2f, 1.5f, 3, 1.5f)]
    [InlineData(0.2f, 0f, 3, 1f)]
    [InlineData(0.2f, 0.5f, 1, 1f)]
    public void Punches_in_one_frame_add_up_to_the_maximum(float zoomDelta, float maxScale, int punches, float scale)
    {
        var pulser = Pulser(zoomDelta, maxScale);

        for (var i = 0; i < punches; i++)
        {
            pulser.Punch();
        }

        Assert.Equal(scale, pulser.scale, 5);
        Assert.Equal(scale, _icon.LocalScale.Y, 5);
    }

    [Fact]
    public void The_pulse_falls_back_linearly_to_1_in_half_a_second_at_speed_1()
    {
        var pulser = Pulser();
        pulser.Punch();
        pulser.Punch();
        pulser.Punch();

        // Starting from the maximum of 1.5 and losing 1 per second, the scale is 1.25 after a
        // quarter of a second and 1 after half.
        _stage.Seconds(0.25f);
        Assert.Equal(1.25f, pulser.scale, 3);

        _stage.Seconds(0.25f);
        Assert.Equal(1f, pulser.scale, 4);
        Assert.Equal(1f, _icon.LocalScale.X, 4);
    }

    [Fact]
    public void At_rest_the_pulser_still_sets_its_targets_to_1_every_frame()
    {
        Pulser();
        _icon.LocalScale = new Vector3(2f);

        _stage.Host.Step();

        // A scale set on a target from elsewhere lasts only until the pulser's next update, even
        // without a punch.
        Assert.Equal(Vector3.One, _icon.LocalScale);
    }

    [Fact]
    public void A_custom_axis_of_0_1_0_pulses_the_height_only()
    {
        var pulser = Pulser(more: [("_customAxis", true), ("_scaleAxis", new Vector3(0f, 1f, 0f))]);

        pulser.scale = 1.3f;

        // Setting the scale writes to the targets right away, with no frame needed; the axes at 0
        // keep their 1.
        Assert.Equal(new Vector3(1f, 1.3f, 1f), _icon.LocalScale);
    }

    [Fact]
    public void A_disabled_pulser_keeps_its_scale_until_enabled_again()
    {
        var pulser = Pulser();
        pulser.Punch();
        pulser.Enabled = false;

        _stage.Seconds(1f);
        Assert.Equal(1.2f, _icon.LocalScale.X, 5);

        pulser.Enabled = true;
        // The fall resumes from the held 1.2 and loses 0.1 in 0.1 s; the second spent disabled is
        // not made up for.
        _stage.Seconds(0.1f);
        Assert.Equal(1.1f, _icon.LocalScale.X, 3);
    }

    /// <summary>
    /// The unscaled pulser needs 0.4 s to fall from 1.4 to 1, so half a second of real time is
    /// enough. The other one sees no time pass.
    /// </summary>
    [Theory]
    [InlineData(true, 1f)]
    [InlineData(false, 1.4f)]
    public void While_paused_only_an_unscaled_pulser_decays(bool unscaled, float after)
    {
        var pulser = Pulser();
        pulser.isIndependentTweensUpdate = unscaled;
        pulser.Punch();
        pulser.Punch();
        _stage.Runtime.Time.TimeScale = 0f;

        _stage.Seconds(0.5f);

        Assert.Equal(after, pulser.scale, 3);
    }

    [Fact]
    public void The_target_list_is_taken_at_first_use_with_the_own_transform_last()
    {
        var pulser = Pulser(more: ("_selfTarget", true));

        Assert.Equal([_icon, pulser.Transform], pulser.transforms);
    }

    [Fact]
    public void A_changeable_pulser_punches_its_pulser_on_every_change_while_enabled()
    {
        var stage = _stage;
        var view = stage.Place<Changeable>();
        // No field joins the pulser to the view: the view sits on the parent, and the punched
        // pulser is on the same object as the ChangeablePulser.
        var obj = stage.Runtime.CreateObject("Pulse", view.Transform);
        obj.SetActive(false);
        var pulser = obj.AddComponent<Pulser>();
        Support.Designer.Set(pulser, "_selfTarget", true);
        Support.Designer.Set(pulser, "_zoomDelta", 0.2f);
        Support.Designer.Set(pulser, "_maxScale", 1.5f);
        var changeable = obj.AddComponent<ChangeablePulser>();
        obj.SetActive(true);

        view.onChange.Dispatch();
        Assert.Equal(1.2f, pulser.scale, 5);

        changeable.Enabled = false;
        view.onChange.Dispatch();
        // No frame has run since the first punch, so the scale has not decayed; 1.4 here would
        // mean the disabled component still listened.
        Assert.Equal(1.2f, pulser.scale, 5);
    }
}
