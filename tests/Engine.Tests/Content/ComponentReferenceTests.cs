/*
 * Checks references that name a component class to pick one component of a placed template. The
 * constructor writes a template with two components, and Scene writes a level that places it and
 * puts the given reference into a SceneContext. A good reference is followed through a running
 * scene, and bad ones must fail while the scene loads.
 */
using Engine.Content;
using Engine.Injection;
using Engine.Tests.Content.Fixtures;

namespace Engine.Tests.Content;

public sealed class ComponentReferenceTests : IDisposable
{
    private readonly ContentFolder _folder = new();

    public ComponentReferenceTests()
    {
        _folder.Template("Templates/Pair", """
            { "name": "Pair", "components": [ { "type": "SampleValues" }, { "type": "SampleLinks" } ] }
            """);
    }

    public void Dispose() => _folder.Dispose();

    private void Scene(string reference) => _folder.Write("Scenes/Level.json", $$"""
        { "kind": "scene", "objects": [
            { "template": "Templates/Pair", "id": "pair" },
            { "name": "Context", "components": [ { "type": "SceneContext", "fields": { "BoundComponents": [ {{reference}} ] } } ] } ] }
        """);

    [Fact]
    public void A_reference_naming_a_component_class_picks_it_out_of_a_placed_template()
    {
        Scene("""{ "ref": "pair", "component": "SampleLinks" }""");

        _folder.Runtime.Scenes.Load("Level");
        _folder.Host.Step();

        var context = _folder.Runtime.Scenes.Active.FindFirst<SceneContext>()!;
        // SampleLinks comes second on the template, so taking the object's first component would
        // fail here.
        Assert.IsType<SampleLinks>(Assert.Single(context.BoundComponents));
    }

    /// <summary>
    /// The rows separate an unknown class, a known class that the placed object lacks, and a value
    /// that is not a name at all.
    /// </summary>
    [Theory]
    [InlineData("""{ "ref": "pair", "component": "SampleCamera" }""", "unknown component type 'SampleCamera'")]
    [InlineData("""{ "ref": "pair", "component": "SceneContext" }""", "'pair' has no SceneContext component")]
    [InlineData("""{ "ref": "pair", "component": 3 }""", "expected a component class name")]
    public void A_component_that_is_not_there_is_an_error_of_the_field(string reference, string message)
    {
        Scene(reference);

        var broken = Assert.Throws<ContentException>(() => _folder.Content.LoadScene("Level"));

        Assert.Contains(message, Assert.Single(broken.Errors).Message);
    }
}
