/*
 * Checks that faulty content fails with a ContentException whose errors lead to the exact place of
 * each mistake. The theory puts one faulty component at a time into a nested template and compares
 * file, object path, field and message. The other test puts several faults into one file, to show
 * that loading collects them instead of stopping at the first, and also covers text that is not
 * valid JSON.
 */
using Engine.Content;

namespace Engine.Tests.Content;

public sealed class StrictLoadingTests : IDisposable
{
    private readonly ContentFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Each row gives a component, the expected field path and part of the message. An unknown type
    /// is reported with its own name as the field. A fault inside a list adds the index and key, as
    /// in Rules[1].Wieght, where the empty first rule passes. Runs is a public field but lacks the
    /// designer attribute, so it is refused like a misspelt name.
    /// </summary>
    [Theory]
    [InlineData("""{ "type": "NoSuchComponent" }""", "NoSuchComponent", "unknown component type 'NoSuchComponent'")]
    [InlineData("""{ "type": "SampleValues", "fields": { "Cuont": 3 } }""", "SampleValues.Cuont", "has no designer field 'Cuont'")]
    [InlineData("""{ "type": "SampleValues", "fields": { "Runs": 3 } }""", "SampleValues.Runs", "has no designer field 'Runs'")]
    [InlineData("""{ "type": "SampleValues", "fields": { "Count": "three" } }""", "SampleValues.Count", "expected a number (int), got the text \"three\"")]
    [InlineData("""{ "type": "SampleValues", "fields": { "Count": 2.5 } }""", "SampleValues.Count", "expected a whole number")]
    [InlineData("""{ "type": "SampleValues", "fields": { "Small": 300 } }""", "SampleValues.Small", "out of range for byte")]
    [InlineData("""{ "type": "SampleValues", "fields": { "Kind": "Barrel" } }""", "SampleValues.Kind", "'Barrel' is not a name of SampleKind")]
    [InlineData("""{ "type": "SampleValues", "fields": { "Offset": [1, 2] } }""", "SampleValues.Offset", "expected [x, y, z], got 2 numbers")]
    [InlineData("""{ "type": "SampleValues", "fields": { "Rules": [ {}, { "Wieght": 1 } ] } }""", "SampleValues.Rules[1].Wieght", "has no designer field 'Wieght'")]
    [InlineData("""{ "type": "SampleValues", "fields": { "Icon": "Sprites/Missing" } }""", "SampleValues.Icon", "no Sprite asset at 'Sprites/Missing'")]
    [InlineData("""{ "type": "SampleLinks", "fields": { "Target": { "ref": "nobody" } } }""", "SampleLinks.Target", "no object or component with id 'nobody'")]
    [InlineData("""{ "type": "SampleLinks", "fields": { "Anchor": { "ref": "self", "path": "Ghost" } } }""", "SampleLinks.Anchor", "no object at path 'Ghost' below 'self'")]
    [InlineData("""{ "type": "SampleLinks", "fields": { "Values": { "ref": "self" } } }""", "SampleLinks.Values", "'self' has no SampleValues component")]
    [InlineData("""{ "type": "SampleLinks", "fields": { "Template": "Templates/Nowhere" } }""", "SampleLinks.Template", "no template at 'Templates/Nowhere'")]
    public void An_error_names_the_file_the_object_path_and_the_field(string component, string field, string message)
    {
        // The component sits on the third level, so the path must gather the names of its
        // ancestors. The id self lets the rows point at an object that exists, and then fail on a
        // missing child or a missing component.
        _folder.Template("Templates/Broken", $$"""
            { "name": "Level", "children": [ { "name": "Part", "children": [
              { "name": "Item", "id": "self", "components": [ {{component}} ] } ] } ] }
            """);

        var ex = Assert.Throws<ContentException>(() => _folder.Content.LoadTemplate("Templates/Broken"));

        // One fault must give just one error, with no follow-up errors from the same object.
        var error = Assert.Single(ex.Errors);
        Assert.Equal("Templates/Broken.json", error.File);
        Assert.Equal("Level/Part/Item", error.ObjectPath);
        Assert.Equal(field, error.Field);
        Assert.Contains(message, error.Message);
        // Loading through the asset store must fail as well, even after the direct load has
        // already failed.
        Assert.Throws<ContentException>(() => _folder.Runtime.Assets.Load<Engine.Core.SceneObject>("Templates/Broken"));
    }

    [Fact]
    public void Every_error_of_a_file_is_reported_at_once_with_the_line_of_a_syntax_error()
    {
        // Holds five faults: the key colour, layer 40 (above 31), a boolean for Count, a number
        // for Flag and the unknown type Missing.
        _folder.Template("Templates/Many", """
            { "name": "Root", "colour": "red", "layer": 40, "components": [
              { "type": "SampleValues", "fields": { "Count": true, "Flag": 1 } },
              { "type": "Missing" } ] }
            """);
        _folder.Write("Templates/Syntax.json", "{ \"kind\": \"template\",\n  \"root\": { \"name\": \"A\" ");

        var many = Assert.Throws<ContentException>(() => _folder.Content.LoadTemplate("Templates/Many"));
        var syntax = Assert.Throws<ContentException>(() => _folder.Content.LoadTemplate("Templates/Syntax"));

        Assert.Equal(5, many.Errors.Count);
        Assert.Contains(many.Errors, e => e.Message.Contains("unknown key 'colour'"));
        Assert.Contains(many.Errors, e => e.Field == "layer");
        Assert.Contains("line 2", Assert.Single(syntax.Errors).Message);
    }
}
