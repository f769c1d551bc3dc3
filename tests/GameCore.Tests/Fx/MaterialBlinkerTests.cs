/*
 * Checks the timing and alpha of material flashes, frame by frame, on a BlinkStage. Blink runs a
 * timed sequence of flashes, while AddMaterial and RemoveMaterial switch the flash by hand; both
 * act on one model per renderer, which holds the applied state, the fade and its own blink
 * material. Tests start a flash, step the stage and compare the alpha with the fade's progress.
 * The expected numbers rest on the stage's timings: 0.2 s flash, 0.3 s rest and 0.15 s fades, so
 * changing those means reworking them.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;

namespace GameCore.Tests.Fx;

public sealed class MaterialBlinkerTests
{
    [Fact]
    public void Blink_3_shows_three_flashes_of_rise_hold_and_fall_over_one_and_a_half_seconds()
    {
        using var stage = new BlinkStage();
        var flashStarts = new List<float>();
        var peaks = new List<float>();
        var wasApplied = false;
        var peak = 0f;
        var start = stage.Runtime.Time.Time;

        stage.Blinker.Blink(3);
        // 160 frames make 1.6 s, a little more than the three cycles of 0.2 + 0.3 s, so the end of
        // the sequence is seen too.
        for (var i = 0; i < 160; i++)
        {
            stage.Step(BlinkStage.Frame);
            var now = stage.Runtime.Time.Time - start;
            // Watches for changes of IsApplied: a flash starts on the change to true and its peak
            // is stored on the change to false. Resetting the peak at each start keeps one flash
            // from hiding a weaker one after it.
            if (stage.Model.IsApplied && !wasApplied)
            {
                flashStarts.Add(now);
                peak = 0f;
            }

            if (!stage.Model.IsApplied && wasApplied)
            {
                peaks.Add(peak);
            }

            peak = MathF.Max(peak, stage.Alpha);
            wasApplied = stage.Model.IsApplied;
            // The window is narrower than half a frame, so it picks a single frame. At 0.1 s the
            // rise is at about 0.1 / 0.15 = 0.67, and the range allows for a frame of delay.
            if (MathF.Abs(now - 0.1f) < 0.004f)
            {
                Assert.InRange(stage.Alpha, 0.5f, 0.7f);
            }

            // The fall began at 0.2 s, so 0.1 s later about 1 - 0.67 = 0.33 is left.
            if (MathF.Abs(now - 0.3f) < 0.004f)
            {
                Assert.InRange(stage.Alpha, 0.25f, 0.42f);
            }
        }

        Assert.Equal(3, flashStarts.Count);
        Assert.Equal([0f, 0.5f, 1f], flashStarts.Select(t => MathF.Round(t, 1)));
        Assert.All(peaks, p => Assert.Equal(1f, p, 5));
        Assert.False(stage.Blinker.isBlinking);
        Assert.Equal(0f, stage.Alpha);
        Assert.False(stage.Model.IsFadeActivated);
        // The blink material stays on the renderer after the sequence, next to the renderer's own;
        // at alpha 0 it just does not show.
        Assert.Equal(2, stage.Renderer.Materials.Count);
    }

    [Fact]
    public void While_the_game_is_paused_the_sequence_and_the_fade_stand_still()
    {
        using var stage = new BlinkStage();
        stage.Blinker.Blink(3);
        // Stops about halfway up the 0.15 s rise, so that a fade still running during the pause
        // would change the alpha.
        stage.Step(0.08f);
        var alpha = stage.Alpha;
        Assert.InRange(alpha, 0.2f, 0.8f);

        stage.Runtime.Time.TimeScale = 0f;
        stage.Step(3f);
        Assert.Equal(alpha, stage.Alpha);
        Assert.True(stage.Model.IsApplied);
        Assert.True(stage.Blinker.isBlinking);

        stage.Runtime.Time.TimeScale = 1f;
        // Brings the unpaused time to 0.08 + 1.35 = 1.43 s, short of the 1.5 s sequence; the next
        // 0.1 s passes its end. The 3 s of pause must not count.
        stage.Step(1.35f);
        Assert.True(stage.Blinker.isBlinking);
        stage.Step(0.1f);
        Assert.False(stage.Blinker.isBlinking);
        Assert.Equal(0f, stage.Alpha);
    }

    [Fact]
    public void A_range_given_high_to_low_fades_between_the_same_ends()
    {
        using var stage = new BlinkStage(alphaRange: new Vector2(1f, 0.2f));
        stage.Blinker.AddMaterial();
        stage.Step(0.02f);
        // The rise starts from the lower end, 0.2, although it is given second: after 0.02 s it is
        // at most about 0.2 + 0.8 * 0.02 / 0.15 = 0.31.
        Assert.InRange(stage.Alpha, 0.2f, 0.35f);
        stage.Step(0.2f);
        Assert.Equal(1f, stage.Alpha, 5);

        stage.Blinker.RemoveMaterial(false);
        stage.Step(0.2f);
        Assert.Equal(0.2f, stage.Alpha, 5);
        Assert.False(stage.Model.IsFadeActivated);
    }

    [Fact]
    public void Applying_twice_or_removing_what_is_not_applied_does_nothing()
    {
        using var stage = new BlinkStage();
        stage.Model.RemoveBlink(false);
        Assert.False(stage.Model.IsFadeActivated);

        stage.Model.ApplyBlink();
        stage.Step(0.05f);
        var alpha = stage.Alpha;
        stage.Model.ApplyBlink();
        Assert.Equal(alpha, stage.Alpha);
        stage.Step(0.05f);
        // A second apply that restarted the rise would only have reached the same alpha again
        // after these 0.05 s; a higher one shows the first rise went on.
        Assert.True(stage.Alpha > alpha);
    }

    [Fact]
    public void A_new_blink_while_one_shows_fades_it_out_and_restarts_the_rise_from_the_lower_end_at_the_next_tween_update()
    {
        using var stage = new BlinkStage();
        stage.Blinker.Blink(1);
        // At 0.18 s the rise of 0.15 s is done and the flash of 0.2 s is not over, so the material
        // is fully shown.
        stage.Step(0.18f);
        Assert.Equal(1f, stage.Alpha, 5);

        stage.Blinker.Blink(1);
        // The call itself only takes the old flash off and starts its fade. The new flash is
        // applied in the next step, which also puts the alpha back to 0.
        Assert.False(stage.Model.IsApplied);
        Assert.True(stage.Model.IsFadeActivated);

        stage.Step(BlinkStage.Frame);
        Assert.True(stage.Model.IsApplied);
        Assert.Equal(0f, stage.Alpha);
        stage.Step(0.16f);
        Assert.Equal(1f, stage.Alpha, 5);
    }

    [Fact]
    public void Stopping_during_the_fall_lets_it_finish_at_the_lower_end()
    {
        using var stage = new BlinkStage();
        stage.Blinker.Blink(-1);
        // The flash ended at 0.2 s, so the fall is 0.06 s in, with an alpha of about 0.6.
        stage.Step(0.26f);
        Assert.False(stage.Model.IsApplied);
        var falling = stage.Alpha;
        Assert.InRange(falling, 0.2f, 0.8f);

        stage.Blinker.StopBlinking();
        Assert.Equal(falling, stage.Alpha);
        stage.Step(0.2f);
        Assert.Equal(0f, stage.Alpha);
        // Two further cycles of time would reveal a sequence that had not really stopped.
        stage.Step(1f);
        Assert.Equal(0f, stage.Alpha);
        Assert.False(stage.Blinker.isBlinking);
    }

    [Fact]
    public void Stopping_during_the_rise_takes_the_flash_away_for_good()
    {
        using var stage = new BlinkStage();
        stage.Blinker.Blink(-1);
        stage.Step(0.06f);
        Assert.True(stage.Alpha > 0f);

        stage.Blinker.StopBlinking();
        // Unlike a stop during the fall, a stop while the flash is applied drops the alpha to 0 at
        // once, with no fade.
        Assert.Equal(0f, stage.Alpha);
        stage.Step(0.5f);
        Assert.Equal(0f, stage.Alpha);
        Assert.False(stage.Model.IsFadeActivated);
    }

    [Fact]
    public void Each_renderer_gets_its_own_copy_of_the_blink_material_see_through_with_its_colour_kept()
    {
        using var stage = new BlinkStage();
        var hidden = stage.Runtime.CreateObject("Hidden", stage.Renderer.Transform.Parent, active: false).AddComponent<MeshRenderer>();
        var off = stage.Runtime.CreateObject("Off", stage.Renderer.Transform.Parent).AddComponent<MeshRenderer>();
        off.Enabled = false;
        var skin = stage.Runtime.CreateObject("Skin", stage.Renderer.Transform.Parent).AddComponent<SkinnedRenderer>();

        // Reading the models builds them from the renderers present, so the extra renderers have
        // to be created first.
        var models = stage.Blinker.models;

        // A renderer on an inactive object is included, but one that is itself disabled is left
        // out and keeps its single material.
        Assert.Equal([stage.Renderer, hidden, skin], models.Select(m => m.renderer).Cast<Renderer>());
        Assert.Same(stage.Renderer.Materials[1], stage.Model.blinkMaterial);
        Assert.Equal(new Color(1f, 0.5f, 0.5f, 0f), stage.Model.blinkMaterial.Color);
        Assert.NotSame(models[0].blinkMaterial, models[1].blinkMaterial);
        Assert.Single(off.Materials);
    }

    [Fact]
    public void Renderers_set_from_outside_are_blinked_instead()
    {
        using var stage = new BlinkStage();
        var other = stage.Runtime.CreateObject("Other").AddComponent<MeshRenderer>();

        // Called before any models exist, so the stage's own mesh never receives a blink material.
        stage.Blinker.SetRenderers([other]);
        stage.Blinker.AddMaterial();
        stage.Step(0.2f);

        Assert.Same(other, stage.Model.renderer);
        Assert.Equal(1f, stage.Model.blinkMaterial.Alpha, 5);
        Assert.Single(stage.Renderer.Materials);
    }

    [Fact]
    public void A_model_without_smooth_fading_switches_the_blink_material_at_its_designed_alpha()
    {
        using var stage = new BlinkStage(smooth: false, blinkMaterial: new Material(new Color(1f, 1f, 1f, 0.7f)));
        stage.Blinker.AddMaterial();
        // Without smooth fading the alpha jumps to the material's own 0.7, not to the range's
        // upper end of 1, and no frame needs to run.
        Assert.Equal(0.7f, stage.Alpha, 5);
        Assert.False(stage.Model.IsFadeActivated);

        stage.Blinker.RemoveMaterial(false);
        Assert.Equal(0f, stage.Alpha);
    }

    [Fact]
    public void Removing_before_any_blink_builds_nothing()
    {
        using var stage = new BlinkStage();
        stage.Blinker.RemoveMaterial(true);

        // A single material means the call did not build models, which would have added a blink
        // material to the renderer.
        Assert.Single(stage.Renderer.Materials);
    }
}
