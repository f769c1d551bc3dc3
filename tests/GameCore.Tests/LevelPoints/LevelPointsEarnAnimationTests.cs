/*
 * Checks the labels that show earned points: their text, type size, colour and the way they return
 * to the pool. The constructor loads a headless scene with a camera, a canvas and a pool of
 * labels, and sets the private fields through Designer. Each test calls Earn and reads the panel
 * it returns; the animation test then steps the host through the label's life. The host is shared
 * by the fixture's members and released in Dispose.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Injection;
using Engine.Rendering;
using Engine.UI;
using GameCore.Game.LevelPoints;
using GameCore.Tests.Support;
using Morvel.Core.Currencies.Misc;
using Morvel.Core.DI;
using Morvel.Core.Pool;
using Morvel.Core.UI.Elements;
using Morvel.Core.Utilities;
using Color = Engine.Mathematics.Color;

namespace GameCore.Tests.LevelPoints;

public sealed class LevelPointsEarnAnimationTests : IDisposable
{
    private const float Frame = 1f / 60f;

    private readonly HeadlessHost _host = new();
    private LevelPointsEarnAnimation _labels = null!;

    public LevelPointsEarnAnimationTests()
    {
        _host.Runtime.Display.SetSize(1280, 720);
        // The injection module is in place before the scene loads, since the scene's context and
        // its bound components depend on it.
        _host.Runtime.Module<InjectionModule>();
        _host.Runtime.Scenes.Register("Labels", scene =>
        {
            var context = scene.CreateObject("Context").AddComponent<SceneContext>();
            context.BoundComponents.Add(scene.CreateObject("Starter").AddComponent<InjectStarter>());
            var camera = scene.CreateObject("Main Camera");
            camera.Transform.Position = new Vector3(0f, 5f, -10f);
            camera.AddComponent<Camera>();
            context.BoundComponents.Add(camera.AddComponent<CameraRef>());

            var canvas = UiBuilder.CreateCanvas(scene, "Canvas", referenceSize: new Vector2(1280f, 720f));
            var points = scene.CreateObject("Points", canvas.Transform).AddComponent<CollectCurrencyPoints>();
            points.Object.AddComponent<UiRect>().Stretch();
            context.BoundComponents.Add(points);

            var template = new SceneObject("Label");
            template.AddComponent<UiRect>().Size = new Vector2(200f, 60f);
            var panel = template.AddComponent<IconLabelDataPanelPoolItem>();
            Designer.Set(panel, "_icon", template.AddComponent<Image>());
            var text = new SceneObject("Text");
            text.Transform.SetParent(template.Transform, keepWorld: false);
            Designer.Set(panel, "_txtLabel", text.AddComponent<Label>());

            var holder = scene.CreateObject("PointLabels", canvas.Transform);
            holder.AddComponent<UiRect>().Stretch();
            // The scene builder assigns this field, so it can be used once Load and the steps
            // after it have run.
            _labels = holder.AddComponent<LevelPointsEarnAnimation>();
            var pool = new MonoPool<IconLabelDataPanelPoolItem>();
            Designer.Set(pool, "_template", panel);
            Designer.Set(pool, "_size", 2);
            Designer.Set(pool, "_parent", holder.Transform);
            Designer.Set(_labels, "_pool", pool);
            // Together with the amounts below, this maps 10 to 110 points onto type sizes 30 to
            // 60.
            Designer.Set(_labels, "_fontMinMaxSize", new Vector2(30f, 60f));
            Designer.Set(_labels, "_minMaxAmount", new Vector2(10f, 110f));
        });
        _host.Runtime.Scenes.Load("Labels");
        _host.Step(3);
    }

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(1234, "1,234")]
    [InlineData(7, "7")]
    [InlineData(1000000, "1,000,000")]
    public void The_label_groups_digits_with_commas(int amount, string text)
    {
        // German formatting would write 1.234, so the expected commas show that the text does not
        // follow the current culture.
        using var culture = new CultureScope("de-DE");

        var panel = _labels.Earn(amount, Vector3.Zero, doubledEffect: false);

        Assert.Equal(text, panel.label.Text);
        // Holds the label and the points view to the same format.
        Assert.Equal(text, LevelPointsView.Format(amount));
    }

    [Theory]
    [InlineData(10, 30f)]
    [InlineData(60, 45f)]
    [InlineData(110, 60f)]
    [InlineData(500, 60f)]
    [InlineData(1, 30f)]
    public void The_type_grows_with_the_amount_between_its_bounds(int amount, float size)
    {
        // For 60 points, (60 − 10) / 100 = 0.5, and 30 + 0.5 × 30 = 45. Amounts outside the range
        // stop at the ends: 500 gives 60 and 1 gives 30.
        Assert.Equal(size, _labels.FontSizeFor(amount), 3);
        Assert.Equal(size, _labels.Earn(amount, Vector3.Zero, false).label.FontSize, 3);
    }

    [Fact]
    public void Equal_amount_bounds_give_the_smallest_size()
    {
        // The range is now zero wide, which leaves no fraction to work out; amounts on both sides
        // of 50 must still give the smallest size.
        Designer.Set(_labels, "_minMaxAmount", new Vector2(50f, 50f));

        Assert.Equal(30f, _labels.FontSizeFor(10));
        Assert.Equal(30f, _labels.FontSizeFor(900));
    }

    [Fact]
    public void A_doubled_reward_shows_yellow_and_the_label_pops_rises_fades_and_goes_back_white()
    {
        var panel = _labels.Earn(40, new Vector3(0f, 0f, 10f), doubledEffect: true);
        var rect = panel.GetComponent<UiRect>()!;
        // Read before a frame is stepped, as the point from which the rise is measured.
        var start = rect.ScreenPosition;
        Assert.Equal(LevelPointsEarnAnimation.DoubledColor, panel.label.Color);
        // The label must be the last child of its parent, after its siblings.
        Assert.Equal(panel.Object, panel.Transform.Parent!.GetChild(panel.Transform.Parent.ChildCount - 1).Object);

        _host.StepSeconds(0.3f, Frame);
        // By 0.3 s the pop is over and the scale is back at 1.
        Assert.Equal(1f, panel.Transform.LocalScale.X, 2);
        _host.StepSeconds(0.35f, Frame);
        // At 0.65 s the label is still out, partly faded and more than 30 higher than where it
        // began.
        Assert.True(panel.label.Color.A < 0.9f);
        Assert.True(rect.ScreenPosition.Y > start.Y + 30f, $"{start} -> {rect.ScreenPosition}");

        _host.StepSeconds(0.2f, Frame);
        Assert.False(panel.Object.ActiveSelf);
        // After 0.85 s the label is inactive and no longer taken, so the pool can hand it out
        // again.
        Assert.False(panel.isTook);
        // Both the yellow and the faded alpha have to be undone on return, or the next reward to
        // use this label would show them.
        Assert.Equal(Color.White, panel.label.Color);
        Assert.Equal(Color.White, _labels.Earn(5, Vector3.Zero, false).label.Color);
        Assert.Empty(_host.Runtime.Log.Errors);
    }
}
