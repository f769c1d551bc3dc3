/*
 * Checks how layer names in content files become layer numbers and masks, and how the same table
 * decides which layers meet in the physics world. Tests that need the table write it to
 * LayerNames.Path before they load a template or ask for the physics module. The others leave it
 * out or write a broken one, and look at the errors.
 */
using Engine.Content;
using Engine.Physics;
using Engine.Tests.Content.Fixtures;

namespace Engine.Tests.Content;

public sealed class LayerNameTests : IDisposable
{
    /// <summary>
    /// Only Knocked has a meets list, and the physics test relies on that: the list names Ground
    /// and Knocked itself, but neither Default nor Items.
    /// </summary>
    private const string Table = """
        { "kind": "data", "type": "LayerNames", "fields": { "layers": [
          { "index": 0, "name": "Default" },
          { "index": 6, "name": "Ground" },
          { "index": 7, "name": "Items" },
          { "index": 9, "name": "Knocked", "meets": ["Ground", "Knocked"] } ] } }
        """;

    private readonly ContentFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Objects_and_masks_name_their_layers()
    {
        _folder.Write(LayerNames.Path + ".json", Table);
        _folder.Template("Templates/Item", """
            { "name": "Item", "layer": "Items", "components": [ { "type": "SampleValues", "fields": { "Mask": { "layers": ["Ground", "Items"] } } } ] }
            """);

        var item = _folder.Content.LoadTemplate("Templates/Item");

        Assert.Equal(7, item.Layer);
        // Ground is bit 6 and Items is bit 7, so the mask is 64 + 128 = 192.
        Assert.Equal(1 << 6 | 1 << 7, item.GetComponent<SampleValues>()!.Mask);
    }

    /// <summary>
    /// Each row gives a JSON member, the expected field path and part of the message. For a mask
    /// the path carries the index of the bad entry: Water comes second, hence Mask[1].
    /// </summary>
    [Theory]
    [InlineData("\"layer\": \"Gruond\"", "layer", "'Gruond' is not a layer name (names: Default, Ground, Items, Knocked)")]
    [InlineData("\"layer\": 6", "layer", "a layer is written by its name (Default, Ground, Items, Knocked), not the number 6")]
    [InlineData("\"components\": [ { \"type\": \"SampleValues\", \"fields\": { \"Mask\": { \"layers\": [\"Ground\", \"Water\"] } } } ]",
        "SampleValues.Mask[1]", "'Water' is not a layer name")]
    public void An_unknown_layer_name_or_a_bare_number_is_an_error(string member, string field, string message)
    {
        _folder.Write(LayerNames.Path + ".json", Table);
        // With two dollar signs, {{member}} is the hole and single braces stay plain JSON.
        _folder.Template("Templates/Item", $$"""{ "name": "Item", {{member}} }""");

        var ex = Assert.Throws<ContentException>(() => _folder.Content.LoadTemplate("Templates/Item"));

        var error = Assert.Single(ex.Errors);
        Assert.Equal(("Item", field), (error.ObjectPath, error.Field));
        Assert.Contains(message, error.Message);
    }

    /// <summary>
    /// The number rule turns round without a table: a bare 5 is accepted here, while the theory
    /// above refuses a bare 6 because names exist.
    /// </summary>
    [Fact]
    public void A_folder_without_a_table_reads_numbers_and_refuses_names()
    {
        _folder.Template("Templates/Item", """{ "name": "Item", "layer": 5 }""");
        _folder.Template("Templates/Named", """{ "name": "Named", "layer": "Ground" }""");

        Assert.Equal(5, _folder.Content.LoadTemplate("Templates/Item").Layer);
        var ex = Assert.Throws<ContentException>(() => _folder.Content.LoadTemplate("Templates/Named"));
        Assert.Contains("no layer-name table", Assert.Single(ex.Errors).Message);
    }

    [Fact]
    public void The_physics_world_takes_which_layers_meet_from_the_table()
    {
        _folder.Write(LayerNames.Path + ".json", Table);

        var layers = _folder.Runtime.Module<PhysicsWorld>().Layers;

        // Neither Ground nor Items has a meets list, so nothing keeps them apart.
        Assert.True(layers.Meets(6, 7));
        Assert.True(layers.Meets(9, 6));
        Assert.True(layers.Meets(9, 9));
        Assert.False(layers.Meets(9, 7));
        // Default has no list of its own, yet the pair is refused because Knocked's list leaves it
        // out: one side's list is enough, whichever layer is asked about first.
        Assert.False(layers.Meets(0, 9));
        // Layer 3 is not in the table at all and still meets itself.
        Assert.True(layers.Meets(3, 3));
    }

    /// <summary>
    /// The last row uses 32, one past the highest index, since layers run from 0 to 31 and each
    /// takes one bit of an int mask.
    /// </summary>
    [Theory]
    [InlineData("""[ { "index": 1, "name": "A" }, { "index": 1, "name": "B" } ]""", "layer 1 is named twice")]
    [InlineData("""[ { "index": 1, "name": "A" }, { "index": 2, "name": "A" } ]""", "the name 'A' is given to layers 1 and 2")]
    [InlineData("""[ { "index": 1, "name": "A", "meets": ["B"] } ]""", "layer 'A' meets 'B', which is not a layer name")]
    [InlineData("""[ { "index": 32, "name": "A" } ]""", "32 is out of bounds: it must be from 0 to 31")]
    public void A_broken_table_is_an_error_of_its_file(string layers, string message)
    {
        _folder.Write(LayerNames.Path + ".json", $$"""{ "kind": "data", "type": "LayerNames", "fields": { "layers": {{layers}} } }""");

        var ex = Assert.Throws<ContentException>(() => _folder.Runtime.Assets.Load<LayerNames>(LayerNames.Path));

        var error = Assert.Single(ex.Errors);
        // The error gives the file with its extension, though the asset was asked for without one.
        Assert.Equal("Settings/LayerNames.json", error.File);
        Assert.Contains(message, error.Message);
    }
}
