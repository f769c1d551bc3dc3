/*
 * Loads templates whose component fields carry bounds and checks that values outside are refused
 * with a precise place, and that values on the bounds are accepted. Each case writes a template
 * into a temporary content folder and loads it through the content loader, which reports what it
 * found as a list of errors in a ContentException.
 */
using Engine.Content;
using Engine.Tests.Content.Fixtures;

namespace Engine.Tests.Content;

public sealed class BoundsTests : IDisposable
{
    private readonly ContentFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// The rows cover exclusive and inclusive limits: Speed may not be 0, while Delays may. A bad
    /// list entry is named by its index, so -1 in second place is Delays[1].
    /// </summary>
    [Theory]
    [InlineData("\"Speed\": 0", "SampleBounded.Speed", "0 is out of bounds: it must be above 0")]
    [InlineData("\"Speed\": -2.5", "SampleBounded.Speed", "-2.5 is out of bounds: it must be above 0")]
    [InlineData("\"Count\": 0", "SampleBounded.Count", "0 is out of bounds: it must be at least 1")]
    [InlineData("\"Share\": 1.5", "SampleBounded.Share", "1.5 is out of bounds: it must be from 0 to 1")]
    [InlineData("\"Radius\": 12", "SampleBounded.Radius", "12 is out of bounds: it must be above 0 and at most 10")]
    [InlineData("\"Delays\": [0.5, -1]", "SampleBounded.Delays[1]", "-1 is out of bounds: it must be at least 0")]
    public void A_value_outside_its_bounds_names_the_file_the_object_the_field_and_the_bound(string fields, string field, string message)
    {
        // With two dollar signs only double braces insert a value, so the single braces stay plain
        // JSON.
        _folder.Template("Templates/Item", $$"""
            { "name": "Item", "children": [ { "name": "Body", "components": [ { "type": "SampleBounded", "fields": { {{fields}} } } ] } ] }
            """);

        var ex = Assert.Throws<ContentException>(() => _folder.Content.LoadTemplate("Templates/Item"));

        // One bad value must give one error, with no further reports for the fields that were left
        // out.
        var error = Assert.Single(ex.Errors);
        Assert.Equal(("Templates/Item.json", "Item/Body", field, message), (error.File, error.ObjectPath, error.Field, error.Message));
    }

    [Fact]
    public void Values_on_their_bounds_load()
    {
        // Count, Share, Radius and the first delay sit exactly on inclusive limits. Speed has an
        // exclusive limit of 0, so it takes a value just above it.
        _folder.Template("Templates/Item", """
            { "name": "Item", "components": [ { "type": "SampleBounded",
              "fields": { "Speed": 0.001, "Count": 1, "Share": 1, "Radius": 10, "Delays": [0, 3] } } ] }
            """);

        var bounded = _folder.Content.LoadTemplate("Templates/Item").GetComponent<SampleBounded>()!;

        Assert.Equal((0.001f, 1, 1f, 10f), (bounded.Speed, bounded.Count, bounded.Share, bounded.Radius));
        Assert.Equal(new[] { 0f, 3f }, bounded.Delays);
    }
}
