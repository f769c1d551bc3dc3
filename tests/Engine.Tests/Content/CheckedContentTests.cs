/*
 * Covers checks that go beyond reading a single value: the shape of a curve, and a component's own
 * check of its data. The tests write JSON into a temporary content folder, load it as a template
 * or scene, and compare the error's file, object path and field. The component checks depend on
 * order, since references must be set before a component can judge them.
 */
using Engine.Content;
using Engine.Tests.Content.Fixtures;

namespace Engine.Tests.Content;

public sealed class CheckedContentTests : IDisposable
{
    private readonly ContentFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void A_curve_field_reads_its_keys_with_or_without_slopes()
    {
        // A key is a time and a value with an optional slope as third number, so only the middle
        // key states one.
        _folder.Template("Templates/Arc", """
            { "name": "Arc", "components": [ { "type": "SampleCurve", "fields": { "Shape": [[0, 0], [0.5, 1, 0], [1, 0]] } } ] }
            """);

        var curve = _folder.Content.LoadTemplate("Templates/Arc").GetComponent<SampleCurve>()!.Shape;

        Assert.Equal([0f, 0.5f, 1f], curve.Keys.Select(k => k.Time));
        Assert.Equal(0f, curve.Keys[1].Slope);
        // A slope that was left out stays null, which keeps it distinct from the stated slope of 0
        // in the middle key.
        Assert.Null(curve.Keys[0].Slope);
        Assert.Equal(1f, curve.Evaluate(0.5f));
    }

    /// <summary>
    /// The last two rows fail on single keys: [1] has a time but no value, and [0, 1] repeats time
    /// 0 where times must rise.
    /// </summary>
    [Theory]
    [InlineData("[]", "a curve is a list of keys")]
    [InlineData("\"fast\"", "a curve is a list of keys")]
    [InlineData("[[0, 0], [1]]", "key 1 is")]
    [InlineData("[[0, 0], [0, 1]]", "does not come after the key before it")]
    public void A_curve_that_is_not_a_rising_list_of_keys_is_one_error_at_its_field(string json, string message)
    {
        _folder.Template("Templates/Arc", $$"""
            { "name": "Arc", "components": [ { "type": "SampleCurve", "fields": { "Shape": {{json}} } } ] }
            """);

        var error = Assert.Single(Assert.Throws<ContentException>(() => _folder.Content.LoadTemplate("Templates/Arc")).Errors);

        Assert.Equal(("Templates/Arc.json", "Arc", "SampleCurve.Shape"), (error.File, error.ObjectPath, error.Field));
        Assert.Contains(message, error.Message);
    }

    [Fact]
    public void A_component_checks_its_data_once_every_reference_of_the_file_is_set()
    {
        // A points forward to B, which is defined after it, and B points to itself. Only B is at
        // fault, so A's link must not be reported.
        _folder.Template("Templates/Chain", """
            { "name": "Chain", "children": [
              { "name": "A", "components": [ { "type": "SampleChain", "fields": { "Next": { "ref": "b" } } } ] },
              { "name": "B", "id": "b", "components": [ { "type": "SampleChain", "fields": { "Next": { "ref": "b" } } } ] }
            ] }
            """);

        // The self-link can be seen only once Next has been filled in, so a check made while the
        // objects are still being built would miss it.
        var error = Assert.Single(Assert.Throws<ContentException>(() => _folder.Content.LoadTemplate("Templates/Chain")).Errors);

        Assert.Equal(("Chain/B", "SampleChain.Next", "a link cannot lead to itself"), (error.ObjectPath, error.Field, error.Message));
    }

    [Fact]
    public void An_override_in_a_placement_is_checked_too()
    {
        // The template leaves Next unset and is valid on its own; the fault comes in with the
        // placement.
        _folder.Template("Templates/Link", """{ "name": "Link", "components": [ { "type": "SampleChain" } ] }""");
        _folder.Write("Scenes/Loop.json", """
            { "kind": "scene", "objects": [
              { "template": "Templates/Link", "id": "link", "name": "Looped",
                "overrides": [ { "component": "SampleChain", "fields": { "Next": { "ref": "link" } } } ] }
            ] }
            """);

        // The id belongs to the placed copy, so the override links that copy to itself. The error
        // names the scene file and the overridden name, Looped, and not the template.
        var error = Assert.Single(Assert.Throws<ContentException>(() => _folder.Content.LoadScene("Loop")).Errors);

        Assert.Equal(("Scenes/Loop.json", "Looped", "SampleChain.Next"), (error.File, error.ObjectPath, error.Field));
    }
}
