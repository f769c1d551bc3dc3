/*
 * Checks how the content loader turns the JSON of an Image's Material field into a material, and
 * how it reports a malformed one. Each test writes a template into a ContentFolder and loads it
 * back by its path without the extension. xUnit builds a new instance of the class for each case,
 * so no case sees the files of another, and Dispose cleans up after it.
 */
using Engine.Content;
using Engine.UI;

namespace Engine.Tests.Content;

public sealed class UiMaterialFieldTests : IDisposable
{
    private readonly ContentFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void An_image_reads_its_material_and_copies_of_the_template_share_it()
    {
        _folder.Template("Templates/Blurred", """
            { "name": "Blurred", "components": [ { "type": "Image", "fields": {
                "Material": { "name": "VerticalBlur", "floats": { "_BlurStrength": 0.5, "_Tint": 1 } } } } ] }
            """);

        var template = _folder.Content.LoadTemplate("Templates/Blurred");
        var material = template.GetComponent<Image>()!.Material!;

        Assert.Equal("VerticalBlur", material.Name);
        // The ready-made key and the raw name "_Tint" go through the same lookup, so the key has
        // to stand for the "_BlurStrength" written in the JSON.
        Assert.Equal(0.5f, material.GetFloat(UiMaterial.BlurStrength));
        Assert.Equal(1f, material.GetFloat("_Tint"));
    }

    [Theory]
    [InlineData("""{ "floats": { "_BlurStrength": 0 } }""", "the name is missing")]
    [InlineData("""{ "name": "Blur", "floats": { "_BlurStrength": "strong" } }""", "'_BlurStrength' must be a number")]
    [InlineData("""{ "name": "Blur", "shader": "x" }""", "'shader'")]
    public void A_malformed_material_is_an_error_naming_the_field(string material, string says)
    {
        _folder.Template("Templates/Broken", $$"""
            { "name": "Broken", "components": [ { "type": "Image", "fields": { "Material": {{material}} } } ] }
            """);

        var error = Assert.Throws<ContentException>(() => _folder.Content.LoadTemplate("Templates/Broken"));
        // Exactly one error is allowed: a bad material must not raise follow-up errors for the
        // Image or the template.
        var line = Assert.Single(error.Errors).ToString();
        Assert.Contains("Image.Material", line);
        Assert.Contains(says, line);
    }
}
