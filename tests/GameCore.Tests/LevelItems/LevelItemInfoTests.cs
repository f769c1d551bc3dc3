/*
 * Checks the descriptor that tells level items apart: when two count as equal, what SetData
 * carries over, and which number each item type has. The tests build descriptors through the Info
 * helper, which writes the private fields directly on an object outside any scene, so no host or
 * frame stepping is involved.
 */
using Engine.Core;
using GameCore.Game.LevelItems;
using GameCore.Level.Configs;
using GameCore.Tests.Support;
using static GameCore.Game.LevelItems.LevelItemInfo;

namespace GameCore.Tests.LevelItems;

public sealed class LevelItemInfoTests
{
    /// <summary>
    /// Each argument goes straight into the field of the same meaning, so a test can set
    /// combinations such as a special id on a plain item.
    /// </summary>
    private static LevelItemInfo Info(float size, ItemType type, string? specialId, bool dumb = false, LevelItemConfig? config = null)
    {
        var info = new SceneObject("Item").AddComponent<LevelItemInfo>();
        Designer.Set(info, "_sizeCanDestroy", size);
        Designer.Set(info, "_type", type);
        Designer.Set(info, "_specialId", specialId);
        Designer.Set(info, "_dumb", dumb);
        Designer.Set(info, "_config", config);
        return info;
    }

    /// <summary>
    /// Size and type must both match, and the id counts only for specials. The last row shows this
    /// with two animals of size 1.5 that are equal although one id is "x" and the other null.
    /// </summary>
    [Theory]
    [InlineData(1f, ItemType.Special, "zone", 1f, ItemType.Special, "zone", true)]
    [InlineData(1f, ItemType.Special, "zone", 1f, ItemType.Special, "speed", false)] // specials must share their id
    [InlineData(1f, ItemType.Item, "a", 1f, ItemType.Item, "b", true)] // plain items do not compare ids
    [InlineData(1f, ItemType.Item, null, 1.25f, ItemType.Item, null, false)]
    [InlineData(1f, ItemType.Tree, null, 1f, ItemType.Item, null, false)]
    [InlineData(1.5f, ItemType.Animal, "x", 1.5f, ItemType.Animal, null, true)]
    public void Descriptors_are_equal_by_size_and_type_and_for_specials_by_id(float sizeA, ItemType typeA, string? idA,
        float sizeB, ItemType typeB, string? idB, bool equal)
    {
        Assert.Equal(equal, Info(sizeA, typeA, idA).IsEqual(Info(sizeB, typeB, idB)));
    }

    [Fact]
    public void SetData_copies_size_type_and_special_id_but_keeps_the_kind_and_the_placeholder_flag()
    {
        // Target and source differ in every field, so each assertion below can tell a copied value
        // from a kept one.
        var kind = new LevelItemConfig { id = "Crate" };
        var target = Info(1f, ItemType.Item, null, dumb: true, config: kind);
        var source = Info(1.5f, ItemType.Special, "zone", dumb: false, config: new LevelItemConfig { id = "Tree" });

        target.SetData(source);

        Assert.Equal(1.5f, target.sizeCanDestroy);
        Assert.Equal(ItemType.Special, target.type);
        Assert.Equal("zone", target.specialId);
        Assert.True(target.IsSpecial());
        Assert.True(target.dumb);
        // Compares references: the target must still hold its own config object, not the source's
        // and not a copy.
        Assert.Same(kind, target.config);
    }

    [Fact]
    public void The_item_types_keep_their_numbers()
    {
        // GetNames and GetValues both come sorted by value, so the two assertions together tie
        // each name to its position, from Item at 0 to Special at 7. Inserting or reordering a
        // type fails here; a new one at the end means extending this list.
        var expected = new[] { "Item", "Tree", "Character", "Animal", "Fence", "Obstacle", "Coin", "Special" };
        Assert.Equal(expected, Enum.GetNames<ItemType>());
        Assert.Equal(Enumerable.Range(0, expected.Length), Enum.GetValues<ItemType>().Select(t => (int)t));
    }
}
