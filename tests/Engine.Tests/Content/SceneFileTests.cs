/*
 * Checks that a scene file can be loaded by its name, and what happens when code registers the
 * same name. Files are written first, then the scene is asked for through Runtime.Scenes. Load is
 * followed by a host step before the active scene is read, while LoadNow returns the scene
 * directly.
 */
using Engine.Tests.Content.Fixtures;

namespace Engine.Tests.Content;

public sealed class SceneFileTests : IDisposable
{
    private readonly ContentFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void A_scene_loads_by_name_from_its_file_with_references_across_roots_and_fresh_objects_each_time()
    {
        _folder.Template("Templates/Coin", """{ "name": "Coin", "components": [ { "type": "SampleValues", "fields": { "Count": 1 } } ] }""");
        // Manager comes first and refers to ids declared further down in other roots, so the
        // references cannot be resolved in plain reading order.
        _folder.Write("Scenes/GameScene.json", """
            {
              "kind": "scene",
              "objects": [
                { "name": "Manager", "components": [ { "type": "SampleLinks", "fields": {
                    "Target": { "ref": "player" }, "Values": { "ref": "coin" } } } ] },
                { "name": "Player", "id": "player", "layer": 3, "position": [0, 1, 0] },
                { "template": "Templates/Coin", "id": "coin", "position": [0, 0, 10] }
              ]
            }
            """);

        var scenes = _folder.Runtime.Scenes;
        Assert.True(scenes.Exists("GameScene"));
        scenes.Load("GameScene");
        _folder.Host.Step();
        var first = scenes.Active;
        var links = first.FindFirst<SampleLinks>()!;

        Assert.Equal("GameScene", first.Name);
        Assert.Equal(new[] { "Manager", "Player", "Coin" }, first.Roots.Select(r => r.Name));
        Assert.Same(first.Roots[1], links.Target);
        Assert.Equal(3, first.Roots[1].Layer);
        // The ref names an object, and the field's type selects the SampleValues component on it.
        Assert.Same(first.Roots[2].GetComponent<SampleValues>(), links.Values);
        Assert.True(links.IsActiveAndEnabled);

        // Changing the loaded copy makes sharing visible: if the second load reused this object or
        // wrote through to the template, Count would be 50 instead of 1.
        links.Values!.Count = 50;
        scenes.Load("GameScene");
        _folder.Host.Step();
        var second = scenes.Active.FindFirst<SampleLinks>()!;
        Assert.NotSame(links, second);
        Assert.Equal(1, second.Values!.Count);
        Assert.Same(scenes.Active.Roots[1], second.Target);
    }

    [Fact]
    public void A_scene_registered_in_code_wins_over_a_file_of_the_same_name()
    {
        _folder.Write("Scenes/Start.json", """{ "kind": "scene", "objects": [ { "name": "FromFile" } ] }""");
        _folder.Runtime.Scenes.Register("Start", scene => scene.CreateObject("FromCode"));

        var scene = _folder.Runtime.Scenes.LoadNow("Start");

        // Both sources create one root, so its name alone tells which of them ran, and Single
        // rules out a merge of the two.
        Assert.Equal("FromCode", Assert.Single(scene.Roots).Name);
    }
}
