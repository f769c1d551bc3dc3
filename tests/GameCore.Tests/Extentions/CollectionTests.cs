/*
 * Checks helpers for dictionaries, ordering by distance and single-item sequences. Marker gives
 * the ordering test a component to place on an object, and Box, which compares by reference, lets
 * the copy test tell a shared value from a cloned one. The tests share no state.
 */
using System.Collections;
using System.Numerics;
using Engine.Core;
using Morvel.Core.Extentions;

namespace GameCore.Tests.Extentions;

public sealed class CollectionTests
{
    [Fact]
    public void A_serializable_dictionary_keeps_the_first_of_duplicate_keys_and_is_built_once()
    {
        var pairs = new List<SerializableDictionary<string, int>.TempTuple>
        {
            new("a", 1),
            new("b", 2),
            new("a", 3),
        };
        var dictionary = new SerializableDictionary<string, int>(pairs);

        // The third pair repeats "a", so its 3 is dropped instead of replacing the 1 or throwing.
        Assert.Equal(1, dictionary["a"]);
        Assert.Equal(2, dictionary.dictionary.Count);
        Assert.Throws<KeyNotFoundException>(() => dictionary["c"]);
    }

    [Fact]
    public void Ordering_by_distance_keeps_equal_distances_in_order()
    {
        var parts = new[] { ("far", 5f), ("near1", 1f), ("near2", -1f), ("mid", 3f) }.Select(p =>
        {
            var obj = new SceneObject(p.Item1);
            obj.Transform.LocalPosition = new Vector3(p.Item2, 0f, 0f);
            var marker = new Marker();
            obj.Attach(marker);
            return marker;
        }).ToList();

        Assert.Equal(new[] { "near1", "near2", "mid", "far" }, parts.OrderByDistance(Vector3.Zero).Select(m => m.Object.Name));
        // near1 at 1 and near2 at -1 are equally far from zero. Both orders keep near1 first, so
        // descending is not simply the ascending result reversed.
        Assert.Equal(new[] { "far", "mid", "near1", "near2" }, parts.OrderByDistanceDescending(Vector3.Zero).Select(m => m.Object.Name));
    }

    [Fact]
    public void A_single_item_sequence_cannot_be_reset()
    {
        var enumerator = ((IEnumerable)"x".ToEnumerable()).GetEnumerator();

        Assert.True(enumerator.MoveNext());
        Assert.False(enumerator.MoveNext());
        Assert.Throws<NotSupportedException>(() => enumerator.Reset());
    }

    [Fact]
    public void Dictionary_copies_keep_the_comparer_and_clone_values_when_asked()
    {
        var source = new Dictionary<string, Box>(StringComparer.OrdinalIgnoreCase) { ["a"] = new Box(1) };

        var copy = source.Copy();
        var clone = source.CloneDictionary();

        // The source key is "a", so finding "A" needs the case-insensitive comparer to be carried
        // over. Copy shares the value object, while CloneDictionary holds a new one.
        Assert.Same(source["a"], copy["A"]);
        Assert.NotSame(source["a"], clone["A"]);
        Assert.Equal(1, clone["a"].Value);
        Assert.True(source.Values.Has(b => b.Value == 1, out var found));
        Assert.Same(source["a"], found);
    }

    private sealed class Marker : Component
    {
    }

    private sealed class Box : ICloneable
    {
        public Box(int value) => Value = value;

        public int Value { get; }

        public object Clone() => new Box(Value);
    }
}
