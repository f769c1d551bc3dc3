/*
 * Generates a scene and a template in a temporary folder, then loads them both through the engine
 * and through BareContent. Both results are counted first, so that the timings are known to cover
 * equal work. Two comparisons follow, reading alone and reading plus building, and then an
 * unbounded measurement with the file cached. Run succeeds only if the counts agree and both
 * ratios stay within their bounds. The folder is deleted at the end, even after an exception.
 */
using System.Text;
using Engine.Content;
using Engine.Hosting;

namespace Bench;

/// <summary>A level-sized scene file: loaded from JSON, then instantiated live.</summary>
public sealed class ContentBenchmark : IBenchmark
{
    /// <summary>
    /// With 10 objects and 25 components per cluster, 150 placements give 1,500 objects and 3,750
    /// components. The 500 plain objects add 1,000 components plus 250 for every second one, which
    /// makes 2,000 and 5,000. Changing either number breaks the goal checked in Run.
    /// </summary>
    private const int Placements = 150;
    private const int PlainObjects = 500;

    public string Name => "content";

    public string Description => "load and instantiate a scene file of 2,000 objects with 5,000 components";

    public bool Run(BenchReport report)
    {
        // The random part keeps runs that happen at the same time out of each other's folder.
        var root = Path.Combine(Path.GetTempPath(), "bench-content-" + Guid.NewGuid().ToString("N"));
        try
        {
            WriteContent(root);
            var options = RuntimeOptions.ForTests(root);
            // Declared inside the try, so the host is disposed before the finally block deletes
            // the folder it reads from.
            using var host = new HeadlessHost(options);
            var runtime = host.Runtime;

            var scene = runtime.Scenes.LoadNow("Bench");
            var objects = scene.AllObjects().Count();
            var components = scene.AllObjects().Sum(o => o.Components.Count);
            Console.WriteLine($"  scene: {objects} objects, {components} components");

            var (bareScene, bareTemplates) = BareContent.Read(root, "Bench");
            var bareObjects = BareContent.Count(BareContent.Build(bareScene, bareTemplates), out var bareComponents);
            Console.WriteLine($"  bare: {bareObjects} plain objects, {bareComponents} plain components");

            // Loads go through the frame as in the game: built at the frame's start, woken, started. The serializer of
            // the bare side takes a few seconds of reading to reach its full speed: the first comparison warms longer.
            var read = report.Compare("read the file", () =>
            {
                // Without this, runs after the first would find the file cached and measure no
                // reading.
                runtime.Assets.ClearCache();
                runtime.Module<ContentLoader>().LoadScene("Bench");
            }, () => BareContent.Read(root, "Bench"), bound: 3.0, warmup: 20, runs: 100, collectBetween: true, warmupSeconds: 6,
                whyNotMet: "our reader checks every key, type, bound and reference of every object and collects errors with the file, "
                    + "object path and field of each, where the serializer fills records it trusts");
            var cold = report.Compare("read + instantiate (+ first frame)", () =>
            {
                runtime.Assets.ClearCache();
                // Load only requests the scene; the step that follows builds it, so both belong in
                // the timed action.
                runtime.Scenes.Load("Bench");
                host.Step();
            }, () =>
            {
                var (file, templates) = BareContent.Read(root, "Bench");
                BareContent.Build(file, templates);
            }, bound: 5.0, warmup: 20, runs: 100, collectBetween: true,
                whyNotMet: "besides the checked read, our scene makes live objects: components are created and registered with the frame "
                    + "passes, woken and started, references are resolved through the scene, and templates are cloned");
            // The cache is left alone here, which separates the cost of building from that of
            // reading. The result is only printed and does not affect success.
            report.Measure("instantiate + first frame (file cached)", () =>
            {
                runtime.Scenes.Load("Bench");
                host.Step();
            }, warmup: 20, runs: 60);

            // The single & evaluates every operand, and a missed bound in either comparison fails
            // the run as well.
            return report.Goal("2,000 objects and 5,000 components on both sides",
                       objects == 2000 && components == 5000 && bareObjects == objects && bareComponents == components)
                   & read.Met & cold.Met;
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    private static void WriteContent(string root)
    {
        Directory.CreateDirectory(Path.Combine(root, "Templates"));
        Directory.CreateDirectory(Path.Combine(root, "Scenes"));

        // A cluster: a root with 7 components and 9 children with 2 each = 10 objects, 25 components.
        var children = string.Join(",", Enumerable.Range(0, 9).Select(i => $$"""
            { "name": "Piece{{i}}", "id": "p{{i}}", "position": [{{i}}, 0, 0], "components": [
              { "type": "BenchMover", "fields": { "Speed": {{i}}.5, "Axis": [0, 1, 0], "Label": "piece", "Follow": { "ref": "root" } } },
              { "type": "BenchTag", "fields": { "Kind": "Obstacle", "Points": {{i * 10}} } } ] }
            """));
        // Even indices give four movers and odd ones three tags. The movers follow p0, p2, p4 and
        // p6, children that come later in the file, so loading has to cope with forward
        // references.
        var rootComponents = string.Join(",", Enumerable.Range(0, 7).Select(i => i % 2 == 0
            ? $$"""{ "type": "BenchMover", "fields": { "Speed": 2, "Axis": [1, 0, 0], "Follow": { "ref": "p{{i}}" } } }"""
            : """{ "type": "BenchTag", "fields": { "Kind": "Coin", "Points": 5, "Colors": ["#FF0000", "#00FF00"] } }"""));
        File.WriteAllText(Path.Combine(root, "Templates", "Cluster.json"),
            $$"""{ "kind": "template", "root": { "name": "Cluster", "id": "root", "components": [ {{rootComponents}} ], "children": [ {{children}} ] } }""");

        var scene = new StringBuilder("""{ "kind": "scene", "objects": [""");
        for (var i = 0; i < Placements; i++)
        {
            // The override replaces Piece3's 30 points with the placement's index. The comma is
            // unconditional because the plain objects always follow.
            scene.Append($$"""{ "template": "Templates/Cluster", "name": "Cluster{{i}}", "position": [0, 0, {{i * 12}}], "overrides": [ { "path": "Piece3", "component": "BenchTag", "fields": { "Points": {{i}} } } ] },""");
        }

        for (var i = 0; i < PlainObjects; i++)
        {
            var third = i % 2 == 0 ? """, { "type": "BenchTag", "fields": { "Kind": "Coin" } }""" : string.Empty;
            // Each item follows the next and the last follows item0, since (499 + 1) % 500 is 0.
            // The separating comma is left out after the last item only.
            scene.Append($$"""
                { "name": "Item{{i}}", "id": "item{{i}}", "layer": 8, "position": [{{i % 10}}, 0, {{i}}], "rotation": [0, {{i % 360}}, 0], "components": [
                  { "type": "BenchMover", "fields": { "Speed": 1, "Follow": { "ref": "item{{(i + 1) % PlainObjects}}" } } },
                  { "type": "BenchTag", "fields": { "Kind": "Obstacle", "Points": {{i}} } }{{third}} ] }{{(i + 1 < PlainObjects ? "," : string.Empty)}}
                """);
        }

        scene.Append("] }");
        File.WriteAllText(Path.Combine(root, "Scenes", "Bench.json"), scene.ToString());
    }
}
