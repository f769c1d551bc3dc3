/*
 * Loads one template holding several effect components and checks that its JSON fields reach them.
 * The template is written to a temporary content folder, loaded through a headless host, and the
 * resulting object is queried for its components. Because fields are matched by name, renaming a
 * private field in one of these components breaks existing templates, and this test is meant to
 * show it.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.Tweens;
using Morvel.Core.Fx;
using Morvel.Core.UI.Buttons;
using Morvel.Core.Utilities;
using Morvel.Core.Views;

namespace GameCore.Tests.Fx;

public sealed class EffectContentTests
{
    [Fact]
    public void Effects_fragments_and_button_add_ons_load_from_a_template_by_their_field_names()
    {
        var root = Path.Combine(Path.GetTempPath(), "effect-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(root, "Templates"));
        try
        {
            // A ref names an object by its id, and the field decides what it receives: in _targets
            // the icon arrives as a Transform. The Button ref adds a component name and points
            // back at the root object that holds it.
            File.WriteAllText(Path.Combine(root, "Templates", "Counter.json"), """
                { "kind": "template", "root": { "name": "Counter", "components": [
                    { "type": "Pulser", "fields": { "_targets": [ { "ref": "icon" } ], "_zoomDelta": 0.15,
                      "_zoomOutSpeed": 1.5, "_maxScale": 1.3, "_customAxis": true, "_scaleAxis": [0, 1, 0] } },
                    { "type": "MoveFx", "fields": { "_duration": 0.8, "_yCurve": [[0, 0], [0.5, 1, 0], [1, 0]],
                      "_yOffset": 120, "_rotate": true } },
                    { "type": "ZoomAnimation", "fields": { "_loop": true, "_loopType": "BackAndForth", "_ease": "InOutSine" } },
                    { "type": "ZoomViewFragment", "fields": { "_inDuration": 0.3, "_outDuration": 0.2 } },
                    { "type": "Button" },
                    { "type": "HapticChangeButton", "fields": { "_button": { "ref": "counter", "component": "Button" },
                      "_visualOn": { "ref": "icon" }, "_visualOff": { "ref": "off" } } }
                  ], "id": "counter",
                  "children": [ { "name": "Icon", "id": "icon" }, { "name": "Off", "id": "off" } ] } }
                """);
            using var host = new HeadlessHost(RuntimeOptions.ForTests(root));

            var counter = host.Runtime.Assets.Load<SceneObject>("Templates/Counter")!;

            var icon = counter.Transform.Find("Icon")!;
            var move = counter.GetComponent<MoveFx>()!;
            var fragment = counter.GetComponent<ZoomViewFragment>()!;
            // Only the icon is listed, since the template does not ask the pulser to include its
            // own transform.
            Assert.Equal([icon], counter.GetComponent<Pulser>()!.transforms);
            // The middle key of the curve sits at time 0.5 with value 1, so evaluating there
            // returns the key's own value.
            Assert.Equal((1f, 120f, 0.8f), (move.YCurve.Evaluate(0.5f), move.YOffset, move.Duration));
            // The template gives no ease for the fragment, so OutBack is the component's default
            // and must survive loading.
            Assert.Equal((0.3f, Ease.OutBack, 0.2f), (fragment.inDuration, fragment.inEase, fragment.outDuration));
            Assert.NotNull(counter.GetComponent<ZoomAnimation>());
            Assert.NotNull(counter.GetComponent<HapticChangeButton>());
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }
}
