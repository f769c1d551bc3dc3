/*
 * Checks validation of a whole content folder: which files are counted, which errors come back,
 * and that one broken file is reported once however many others use it. Each test fills a
 * ContentFolder with sound and broken files, calls ValidateAll and compares the errors by file,
 * object path and field. The second test also loads a scene to show that loading reports the same
 * error as validating.
 */
using Engine.Content;

namespace Engine.Tests.Content;

public sealed class ValidationTests : IDisposable
{
    private readonly ContentFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Checking_the_folder_reads_every_file_and_reports_every_error_once_even_when_other_files_place_it()
    {
        _folder.Template("Templates/Good", """{ "name": "Good", "components": [ { "type": "SampleValues", "fields": { "Icon": "Sprites/Coin" } } ] }""");
        _folder.Template("Templates/Bad", """{ "name": "Bad", "components": [ { "type": "SampleValues", "fields": { "Count": "x" } } ] }""");
        // The scene is sound in itself but places the broken template. It must add no error of its
        // own, so it is missing from the expected list.
        _folder.Write("Scenes/Level.json", """{ "kind": "scene", "objects": [ { "template": "Templates/Bad" }, { "template": "Templates/Good" } ] }""");
        _folder.Write("Settings/SampleSettings.json", """{ "kind": "data", "type": "SampleSettings", "fields": { "Duraton": 1 } }""");
        _folder.Write("Misc/Note.json", """{ "name": "no kind" }""");
        _folder.WriteBytes("Sprites/Coin.png", MediaFiles.Png(4, 4));
        _folder.WriteBytes("Sprites/Fake.png", new byte[] { 1, 2, 3 });
        _folder.WriteBytes("Sounds/Hit.wav", MediaFiles.Wav(0.1, 8000, 1));
        _folder.Write("Sounds/Hit.mp3", "x");
        _folder.Write("README.md", "notes are not content");

        var report = _folder.Content.ValidateAll();

        // Two templates, one scene, one settings file, the note, two images and two sounds make 9.
        // README.md is not counted.
        Assert.Equal(9, report.FileCount);
        // The comparison is ordered, and the expected rows run in path order. Object path and
        // field are empty where the error concerns the file as a whole.
        Assert.Equal(
            new[]
            {
                ("Misc/Note.json", "", "kind"),
                ("Settings/SampleSettings.json", "", "Duraton"),
                ("Sounds/Hit.mp3", "", ""),
                ("Sprites/Fake.png", "", ""),
                ("Templates/Bad.json", "Bad", "SampleValues.Count"),
            },
            report.Errors.Select(e => (e.File, e.ObjectPath, e.Field)));
    }

    [Fact]
    public void A_broken_template_is_one_error_for_the_scenes_that_place_it_and_the_references_to_the_placement()
    {
        _folder.Template("Templates/Bad", """{ "name": "Bad", "components": [ { "type": "SampleValues", "fields": { "Count": "x" } } ] }""");
        // Three uses of the broken template in each scene: two placements and a reference to the
        // first one's id. With two scenes that makes six chances to repeat the error, and none may
        // do so.
        var scene = """
            { "kind": "scene", "objects": [ { "template": "Templates/Bad", "id": "bad" }, { "template": "Templates/Bad" },
              { "name": "User", "components": [ { "type": "SampleLinks", "fields": { "Target": { "ref": "bad" } } } ] } ] }
            """;
        _folder.Write("Scenes/One.json", scene);
        _folder.Write("Scenes/Two.json", scene);

        var report = _folder.Content.ValidateAll();
        var load = Assert.Throws<ContentException>(() => _folder.Content.LoadScene("One"));

        var error = Assert.Single(report.Errors);
        Assert.Equal(("Templates/Bad.json", "SampleValues.Count"), (error.File, error.Field));
        // Loading throws an error equal to the reported one, still filed under the template and
        // not under the scene that was asked for.
        Assert.Equal(error, Assert.Single(load.Errors));
    }
}
