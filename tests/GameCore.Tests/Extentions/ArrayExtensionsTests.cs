/*
 * Pins down list and array helpers: random picks, shuffling, searches for extremes and neighbours,
 * and in-place edits. The runtime's generator is replaced by one with a fixed seed, and tests that
 * count draws compare NextDraw with ReferenceDraw, which replays the same seed after skipping some
 * draws. NextDraw consumes a draw itself, so it counts in later comparisons of the same test.
 */
using Engine.Hosting;
using Engine.Randomness;
using GameCore.Base.Tools.Extensions;

namespace GameCore.Tests.Extentions;

public sealed class ArrayExtensionsTests : IDisposable
{
    private const int Seed = 77;
    private readonly HeadlessHost _host = new();

    public ArrayExtensionsTests()
    {
        // The helpers are called without a generator, so their draws are controlled through the
        // runtime's.
        _host.Runtime.Random = new GameRandom(Seed);
    }

    public void Dispose() => _host.Dispose();

    /// <summary>The next draw of the runtime's generator, to tell how many draws a call consumed.</summary>
    private int NextDraw() => _host.Runtime.Random.Range(0, 1_000_000);

    /// <summary>
    /// Matches NextDraw when exactly the skipped number of draws has been consumed. The skipped
    /// draws may use another range than the helper did, which relies on a draw advancing the
    /// generator equally whatever its range.
    /// </summary>
    private static int ReferenceDraw(int skip)
    {
        var reference = new GameRandom(Seed);
        for (var i = 0; i < skip; i++)
        {
            reference.Range(0, 1_000_000);
        }

        return reference.Range(0, 1_000_000);
    }

    [Fact]
    public void A_one_item_list_gives_its_item_without_a_draw_but_a_one_item_array_draws()
    {
        Assert.Equal("x", new List<string> { "x" }.Random());
        Assert.Equal(ReferenceDraw(0), NextDraw());

        Assert.Equal("x", new[] { "x" }.Random());
        // Two draws lie behind this one: NextDraw's own above and the array's pick. The list's
        // pick took none.
        Assert.Equal(ReferenceDraw(2), NextDraw());
    }

    [Fact]
    public void Empty_sources_give_the_default_and_index_zero()
    {
        Assert.Null(new List<string>().Random());
        Assert.Null(new string[0].Random());
        Assert.Null(new List<string>().Random(_ => throw new InvalidOperationException("the filter is not asked")));
        Assert.Null(new List<string> { "a", "b" }.Random(_ => false));
        Assert.Equal(0, new List<int>().RandomIndex());
    }

    [Fact]
    public void Shuffling_two_items_draws_once_and_swaps_the_drawn_position_with_the_last()
    {
        var list = new List<string> { "a", "b" };
        // A second generator with the same seed foretells the draw that Shuffle will make.
        var k = new GameRandom(Seed).Range(0, 2);

        list.Shuffle();

        // A draw of 0 swaps the first item with the last and gives b, a; a draw of 1 swaps the
        // last with itself and changes nothing.
        Assert.Equal(k == 0 ? new[] { "b", "a" } : new[] { "a", "b" }, list);
        Assert.Equal(ReferenceDraw(1), NextDraw());
    }

    [Fact]
    public void Unique_items_of_the_whole_list_are_all_items_shuffled_duplicates_included()
    {
        var result = new List<int> { 1, 1, 2, 3 }.RandomUniqueItems(4)!;

        // Sorting takes out the random order. Asking for the full count keeps both 1s, whereas a
        // smaller amount demands distinct values, as the failing case of 1, 1, 1, 2 with amount 3
        // shows.
        Assert.Equal(new[] { 1, 1, 2, 3 }, result.Order());
    }

    [Fact]
    public void Unique_items_are_distinct_and_the_cache_counts_toward_the_amount()
    {
        var source = Enumerable.Range(0, 10).ToList();
        var cache = new List<int> { 42 };

        var result = source.RandomUniqueItems(4, cache)!;

        // The given cache is itself filled and returned, so 42 stays first and only three items
        // come from the source.
        Assert.Same(cache, result);
        Assert.Equal(4, result.Count);
        Assert.Equal(42, result[0]);
        Assert.Equal(4, result.Distinct().Count());
    }

    [Fact]
    public void An_empty_source_gives_no_list_even_with_a_cache()
    {
        Assert.Null(new List<int>().RandomUniqueItems(2, new List<int> { 1 }));
    }

    /// <summary>
    /// The first row has too few items. The second has four but only two distinct values, so
    /// drawing until three differ would not end.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 2 }, 3)]
    [InlineData(new[] { 1, 1, 1, 2 }, 3)]
    public void Too_few_items_or_too_few_distinct_ones_fail_instead_of_drawing_for_ever(int[] items, int amount)
    {
        var error = Assert.Throws<InvalidOperationException>(() => items.ToList().RandomUniqueItems(amount));

        Assert.Equal("Items in list less then requested amount of items.", error.Message);
    }

    /// <summary>
    /// Halves show the rounding: 3 gives 1.5 and goes up to 2, 5 gives 2.5 and goes down to 2, and
    /// 7 gives 3.5 and goes up to 4.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 1)]
    [InlineData(3, 2)]
    [InlineData(4, 2)]
    [InlineData(5, 2)]
    [InlineData(7, 4)]
    public void The_middle_is_the_index_at_half_the_count_rounded_to_even(int count, int index)
    {
        Assert.Equal(index, Enumerable.Range(0, count).ToList().Middle());
    }

    /// <summary>
    /// In 3, 7, 7 the second 7 does not displace the first, so the result is 2. Zero is free to
    /// mean that nothing was found.
    /// </summary>
    [Theory]
    [InlineData(new float[] { 3, 7, 7 }, 2, 1)]
    [InlineData(new float[] { 5, 1, 1, 9 }, 4, 2)]
    [InlineData(new float[0], 0, 0)]
    public void Min_and_max_item_indices_count_from_one_and_the_first_of_equals_wins(float[] values, int maxIndex, int minIndex)
    {
        Assert.Equal(maxIndex, values.MaxItemIndex(v => v));
        Assert.Equal(minIndex, values.MinItemIndex(v => v));
    }

    [Fact]
    public void Invalid_items_are_skipped_but_still_counted_in_the_position()
    {
        var values = new float[] { 9, 3, 7 };

        // The filter drops 9, so 7 wins, and its position is still 3 as in the full array.
        Assert.Equal(3, values.MaxItemIndex(v => v, v => v < 9));
        Assert.Equal(7f, values.MaxItem(v => v, v => v < 9));
        Assert.Equal(0, values.MaxItemIndex(v => v, _ => false));
    }

    [Fact]
    public void Next_and_prev_stop_at_the_ends_without_wrapping()
    {
        var items = new[] { "a", "b", "c" };

        Assert.Equal("b", items.Next("a"));
        Assert.Null(items.Next("c"));
        // An unknown item gives null as well, so null alone does not tell it from the last one.
        Assert.Null(items.Next("x"));
        Assert.Equal("b", items.Prev("c"));
        Assert.Null(items.Prev("a"));
    }

    [Fact]
    public void Remove_by_asks_each_index_once_from_the_back()
    {
        var list = new List<int> { 1, 2, 3, 4, 5, 6 };
        var asked = new List<int>();

        list.RemoveBy(v =>
        {
            asked.Add(v);
            return v % 2 == 0;
        });

        // Going from the back, a removal shifts only items that were already asked about, so none
        // is skipped.
        Assert.Equal(new[] { 1, 3, 5 }, list);
        Assert.Equal(new[] { 6, 5, 4, 3, 2, 1 }, asked);
    }

    [Fact]
    public void List_edits_extract_pop_and_grow()
    {
        var list = new List<int> { 1, 2, 3, 4, 5 };

        // Both extractions remove what they return: 1, 4, 5 is left after the first and 1 after
        // the second, which PopFirst then takes.
        Assert.Equal(new[] { 2, 3 }, list.ExtractRange(1, 2));
        Assert.Equal(new[] { 4, 5 }, list.ExtractRangeFromBack(2));
        Assert.Equal(1, list.PopFirst());
        Assert.Empty(list);

        // Setting index 2 of an empty list first pads it with default values.
        list.Set(2, 9);
        Assert.Equal(new[] { 0, 0, 9 }, list);
        Assert.Equal(9, list.PopLast());

        list.Add(new[] { 7, 8 });
        // Popping 9 left 0, 0, and adding the array made 0, 0, 7, 8.
        Assert.Equal(new[] { 8, 7, 0, 0 }, list.ReverseNew());
        // The passed list still held four items, and none of them shows in the result.
        Assert.Equal(new[] { 5 }, new[] { 5 }.ToList(list));
    }

    [Fact]
    public void Reverse_for_each_walks_from_the_count_taken_once()
    {
        var list = new List<string> { "a", "b", "c" };
        var seen = new List<string>();

        list.ForEach((item, index) => seen.Add(item + index), reverse: true);

        Assert.Equal(new[] { "c2", "b1", "a0" }, seen);
        Assert.Equal(2, list.IndexOf(v => v == "c"));
        // The cast selects the extension for sequences, since a list has an IndexOf of its own.
        Assert.Equal(-1, ((IEnumerable<string>)list).IndexOf("x"));
        Assert.True(((List<string>?)null).IsNullOrEmpty());
    }
}
