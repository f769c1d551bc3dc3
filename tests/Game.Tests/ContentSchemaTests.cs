/*
 * The constructor has the configured content loader write its schema into a temporary folder and
 * parses that file, so the tests judge the schema as generated from the current component types.
 * Problems then evaluates a piece of JSON against it and returns the complaints, with an empty
 * list meaning accepted. One group of tests feeds it the shipped files, another small broken
 * templates, and the last reads the written file directly. xUnit makes a new instance for each
 * case, so each one writes its own schema.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Engine.Content;
using Engine.Hosting;
using Json.Schema;

namespace Game.Tests;

/// <summary>The written JSON Schema of the content format accepts every shipped file and refuses broken ones.</summary>
public sealed class ContentSchemaTests : IDisposable
{
    /// <summary>
    /// Content files may hold comments and trailing commas, which JsonDocument refuses by default,
    /// so without these options a good file would fail in parsing before the schema was asked.
    /// </summary>
    private static readonly JsonDocumentOptions ContentJson = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    private readonly EngineRuntime _runtime = new(RuntimeOptions.ForTests());
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "game-tests", "schema-" + Guid.NewGuid().ToString("N"));
    private readonly JsonSchema _schema;

    public ContentSchemaTests()
    {
        // The game's setup has to run before the schema is written, so that the loader can
        // describe the game's own components and layers too.
        GameSetup.Configure(_runtime);
        var written = _runtime.Module<ContentLoader>().WriteSchema(_folder);
        _schema = JsonSchema.FromText(File.ReadAllText(written));
    }

    public void Dispose()
    {
        _runtime.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    /// <summary>
    /// Static because xUnit reads member data before it creates the class. Paths get forward
    /// slashes and an ordinal order, so test names are the same on every platform.
    /// </summary>
    public static IEnumerable<object[]> AuthoredFiles()
    {
        var root = Path.Combine(AppContext.BaseDirectory, "Content");
        return Directory.EnumerateFiles(root, "*.json", SearchOption.AllDirectories)
            .Select(f => new object[] { Path.GetRelativePath(root, f).Replace('\\', '/') })
            .OrderBy(f => (string)f[0], StringComparer.Ordinal);
    }

    [Theory]
    [MemberData(nameof(AuthoredFiles))]
    public void The_schema_validates_every_authored_file(string file)
    {
        var text = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Content", file));

        var problems = Problems(text);

        Assert.True(problems.Count == 0, $"{file}:\n" + string.Join("\n", problems));
    }

    /// <summary>
    /// Each case has one fault: an unknown layer, an unknown property, an unknown component, a
    /// radius of 0, a misspelt field, an unknown shape and an unknown layer in a mask.
    /// </summary>
    [Theory]
    [InlineData("""{ "name": "Rock", "layer": "Lava" }""")]
    [InlineData("""{ "name": "Rock", "colour": "red" }""")]
    [InlineData("""{ "name": "Rock", "components": [ { "type": "NoSuchComponent" } ] }""")]
    [InlineData("""{ "name": "Rock", "components": [ { "type": "SphereCollider", "fields": { "_radius": 0 } } ] }""")]
    [InlineData("""{ "name": "Rock", "components": [ { "type": "SphereCollider", "fields": { "_radus": 1 } } ] }""")]
    [InlineData("""{ "name": "Rock", "components": [ { "type": "MeshRenderer", "fields": { "Shape": "Blob" } } ] }""")]
    [InlineData("""{ "name": "Rock", "components": [ { "type": "RunnerPhysicsMovementModule", "fields": { "_groundLayerMask": { "layers": ["Sky"] } } } ] }""")]
    public void The_schema_refuses_what_the_loader_refuses(string root)
    {
        var text = $$"""{ "kind": "template", "root": {{root}} }""";

        Assert.NotEmpty(Problems(text));
    }

    [Fact]
    public void The_schema_names_the_layers_and_the_bounds()
    {
        var schema = JsonNode.Parse(File.ReadAllText(Path.Combine(_folder, "content.schema.json")))!;
        var defs = schema["$defs"]!;

        Assert.Contains("Ground", defs["layer"]!["enum"]!.AsArray().Select(n => n!.GetValue<string>()));
        // The bound is exclusive, so a radius of 0 is refused while any value above it passes.
        Assert.Equal(0, defs["c:Engine.Physics.SphereCollider"]!["properties"]!["_radius"]!["exclusiveMinimum"]!.GetValue<double>());
    }

    private List<string> Problems(string text)
    {
        using var document = JsonDocument.Parse(text, ContentJson);
        // The list format gives a flat set of results, so errors from deep inside a file are found
        // without walking a tree. Each is returned with its place in the document.
        var result = _schema.Evaluate(document.RootElement, new EvaluationOptions { OutputFormat = OutputFormat.List });
        return result.IsValid
            ? new List<string>()
            : (result.Details ?? new List<EvaluationResults>()).Where(d => d.Errors != null)
                .SelectMany(d => d.Errors!.Select(e => $"{d.InstanceLocation}: {e.Value}")).ToList();
    }
}
