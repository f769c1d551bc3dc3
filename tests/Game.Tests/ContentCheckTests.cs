/*
 * Runs the content check in-process against two content roots: the shipped one, which must give
 * exit code 0, and a temporary one with a single faulty scene, which must give 1. Problems go to
 * the error writer and the summary to the output writer, so each can be checked alone.
 */
using Engine.Hosting;
using Game;

namespace Game.Tests;

public sealed class ContentCheckTests
{
    [Fact]
    public void The_shipped_content_checks_clean()
    {
        using var runtime = new EngineRuntime(RuntimeOptions.ForTests());
        GameSetup.Configure(runtime);
        var output = new StringWriter();
        var errors = new StringWriter();

        var code = ContentCheck.Run(runtime, output, errors);

        Assert.Equal(string.Empty, errors.ToString());
        Assert.Equal(0, code);
        Assert.Contains(": 0 errors.", output.ToString());
    }

    [Fact]
    public void A_broken_file_is_printed_and_fails_the_check()
    {
        // A new Guid for each run keeps parallel or repeated runs out of each other's folders.
        var root = Path.Combine(Path.GetTempPath(), "game-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(root, "Scenes"));
        File.WriteAllText(Path.Combine(root, "Scenes", "GameScene.json"),
            """{ "kind": "scene", "objects": [ { "name": "Runner", "components": [ { "type": "NoSuchThing" } ] } ] }""");
        try
        {
            using var runtime = new EngineRuntime(RuntimeOptions.ForTests(root));
            var output = new StringWriter();
            var errors = new StringWriter();

            var code = ContentCheck.Run(runtime, output, errors);

            Assert.Equal(1, code);
            // The line gives the path relative to the content root with forward slashes, then the
            // object, the field and the reason.
            Assert.Equal("Scenes/GameScene.json: object 'Runner': field 'NoSuchThing': unknown component type 'NoSuchThing'",
                errors.ToString().Trim());
            Assert.Contains("Checked 1 content files", output.ToString());
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }
}
