/*
 * Builds a runner stage whose scene also holds a canvas with a row of hearts, so a test can drive
 * the run and read the health display. The callback handed to RunnerStage sets the health limit,
 * then creates the row, the heart template and the pool, and attaches the view last. Five steps
 * run before the constructor returns. Time and disposal are passed on to the wrapped stage.
 */
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.UI;
using GameCore.Game.UI.Views;
using GameCore.Tests.Runner;
using GameCore.Tests.Support;
using Morvel.Core.Pool;

namespace GameCore.Tests.UI.Views;

/// <summary>The runner stage with a row of hearts on a canvas (a small heart template: picture and flash).</summary>
public sealed class HeartsStage : IDisposable
{
    private readonly RunnerStage _stage;

    public HeartsStage(int maxHealth = 3)
    {
        // Hearts is assigned inside this callback and stays null until it has run.
        _stage = new RunnerStage((scene, s) =>
        {
            Designer.Set(s.View, "_maxHealth", maxHealth);
            var canvas = UiBuilder.CreateCanvas(scene, "Hud");
            var row = UiBuilder.CreateRect(canvas.Transform, "Hearts", new Vector2(400, 60));
            row.Object.AddComponent<RowLayout>();
            var template = Heart(scene);
            var pool = new MonoPool<HealthPartUIView>();
            Designer.Set(pool, "_template", template);
            Designer.Set(pool, "_size", 2);
            Designer.Set(pool, "_parent", row.Transform);
            Hearts = row.Object.AddComponent<HealthUIView>();
            Designer.Set(Hearts, "_pool", pool);
        });
        Steps(5);
    }

    public HealthUIView Hearts { get; private set; } = null!;

    public RunnerStage Runner => _stage;

    public Engine.Hosting.HeadlessHost Host => _stage.Host;

    /// <summary>The row's hearts as the player reads them: 'o' alive and bright, 'x' dark.</summary>
    public string Row => string.Concat(Hearts.items.Select(h => h.icon.Color == HealthPartUIView.DeadColor ? 'x' : 'o'));

    public void Steps(int count) => _stage.Steps(count);

    /// <summary>
    /// Rounds up to whole fixed steps, so at least the asked time passes: with a step of 0.02, 0.05
    /// seconds become 3 steps.
    /// </summary>
    public void Seconds(float seconds) => _stage.Steps((int)MathF.Ceiling(seconds / _stage.Host.Runtime.Time.FixedDeltaTime));

    public void Dispose() => _stage.Dispose();

    private static HealthPartUIView Heart(Scene scene)
    {
        // Created inactive and outside the row, so the template does not show up as a heart of its
        // own.
        var heart = scene.CreateObject("Heart", active: false);
        heart.AddComponent<UiRect>().Size = new Vector2(50, 50);
        var icon = UiBuilder.CreateImage(heart.Transform, "Icon", new Vector2(50, 50), Color.White);
        var flash = UiBuilder.CreateImage(heart.Transform, "Flash", new Vector2(50, 50), new Color(1f, 1f, 1f, 0f));
        flash.Object.SetActive(false);
        var part = heart.AddComponent<HealthPartUIView>();
        Designer.Set(part, "_icon", icon);
        Designer.Set(part, "_blick", flash);
        return part;
    }
}
