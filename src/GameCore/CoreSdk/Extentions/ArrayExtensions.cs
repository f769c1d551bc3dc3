using Engine.Hosting;
using Engine.Randomness;

namespace GameCore.Base.Tools.Extensions;

/// <summary>
/// List helpers, most of the game's random choices among them. Draws come from the engine's global generator:
/// integer ranges exclude their upper end.
/// </summary>
public static class ArrayExtensions
{
    private const string NotEnoughItems = "Items in list less then requested amount of items.";

    /// <summary>Default for an empty list; a one-item list gives its item without a draw.</summary>
    public static T? Random<T>(this IList<T> list)
    {
        switch (list.Count)
        {
            case 0:
                return default;
            case 1:
                return list[0];
            default:
                return list[Rng.Range(0, list.Count)];
        }
    }

    public static T? Random<T>(this IList<T> list, Func<T, bool> filter) =>
        list.Count == 0 ? default : list.Where(filter).ToList().Random();

    /// <summary>Default for an empty array; a one-item array still draws.</summary>
    public static T? Random<T>(this T[] array) => array.Length == 0 ? default : array[Rng.Range(0, array.Length)];

    /// <summary>0 for an empty list, not -1.</summary>
    public static int RandomIndex<T>(this IList<T> list) => list.Count == 0 ? 0 : Rng.Range(0, list.Count);

    /// <summary>
    /// <paramref name="amount"/> distinct items in random order, added to <paramref name="cache"/> (whose items
    /// count toward the amount). Null for an empty list. Fails when the list cannot supply enough distinct items,
    /// which would otherwise draw for ever.
    /// </summary>
    public static List<T>? RandomUniqueItems<T>(this IList<T> list, int amount, List<T>? cache = null)
    {
        if (list.Count == 0)
        {
            return null;
        }

        if (list.Count < amount)
        {
            throw new InvalidOperationException(NotEnoughItems);
        }

        cache ??= new List<T>();
        if (amount == list.Count)
        {
            list.ToList(cache);
            cache.Shuffle();
            return cache;
        }

        if (cache.Count < amount)
        {
            var fresh = new HashSet<T>(list);
            fresh.ExceptWith(cache);
            if (cache.Count + fresh.Count < amount)
            {
                throw new InvalidOperationException(NotEnoughItems);
            }
        }

        while (cache.Count < amount)
        {
            var item = list.Random()!;
            if (!cache.Contains(item))
            {
                cache.Add(item);
            }
        }

        return cache;
    }

    /// <summary>Fisher–Yates from the back.</summary>
    public static void Shuffle<T>(this IList<T> list)
    {
        var n = list.Count;
        while (n > 1)
        {
            var k = Rng.Range(0, n);
            n--;
            list.Swap(k, n);
        }
    }

    public static void Swap<T>(this IList<T> list, int left, int right)
    {
        var rightItem = list[right];
        var leftItem = list[left];
        list[left] = rightItem;
        list[right] = leftItem;
    }

    public static T PopFirst<T>(this IList<T> list)
    {
        var item = list[0];
        list.RemoveAt(0);
        return item;
    }

    public static T PopLast<T>(this IList<T> list)
    {
        var index = list.Count - 1;
        var item = list[index];
        list.RemoveAt(index);
        return item;
    }

    public static List<T> ExtractRange<T>(this List<T> list, int index, int count)
    {
        var range = list.GetRange(index, count);
        list.RemoveRange(index, count);
        return range;
    }

    public static List<T> ExtractRangeFromBack<T>(this List<T> list, int count) => list.ExtractRange(list.Count - count, count);

    /// <summary>The item at count × 0.5 rounded half to even: the upper middle for odd counts above one.</summary>
    public static T? Middle<T>(this IList<T> list) =>
        list.Count == 0 ? default : list[(int)Math.Round(list.Count * 0.5, MidpointRounding.ToEven)];

    public static int IndexOf<T>(this IEnumerable<T> sequence, T item)
    {
        var comparer = EqualityComparer<T>.Default;
        var index = 0;
        foreach (var candidate in sequence)
        {
            if (comparer.Equals(candidate, item))
            {
                return index;
            }

            index++;
        }

        return -1;
    }

    public static int IndexOf<T>(this IEnumerable<T> sequence, Func<T, bool> selector)
    {
        var index = 0;
        foreach (var candidate in sequence)
        {
            if (selector(candidate))
            {
                return index;
            }

            index++;
        }

        return -1;
    }

    public static int IndexOf<T>(this IList<T> list, Predicate<T> predicate)
    {
        for (var i = 0; i < list.Count; i++)
        {
            if (predicate(list[i]))
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>The valid item with the smallest selector value; the first of equal ones.</summary>
    public static T? MinItem<T>(this IEnumerable<T> sequence, Func<T, float> selector, Func<T, bool>? isValid = null) =>
        Best(sequence, selector, isValid, minimum: true).Item;

    public static T? MaxItem<T>(this IEnumerable<T> sequence, Func<T, float> selector, Func<T, bool>? isValid = null) =>
        Best(sequence, selector, isValid, minimum: false).Item;

    /// <summary>The position of the chosen item counted from 1; 0 when no item is valid.</summary>
    public static int MinItemIndex<T>(this IEnumerable<T> sequence, Func<T, float> selector, Func<T, bool>? isValid = null) =>
        Best(sequence, selector, isValid, minimum: true).Position;

    public static int MaxItemIndex<T>(this IEnumerable<T> sequence, Func<T, float> selector, Func<T, bool>? isValid = null) =>
        Best(sequence, selector, isValid, minimum: false).Position;

    /// <summary>The item after the first equal one; default when it is last or absent.</summary>
    public static T? Next<T>(this IEnumerable<T> sequence, T item)
    {
        var comparer = EqualityComparer<T>.Default;
        var found = false;
        foreach (var candidate in sequence)
        {
            if (found)
            {
                return candidate;
            }

            found = comparer.Equals(candidate, item);
        }

        return default;
    }

    /// <summary>The item before the first equal one; default when it is first or absent.</summary>
    public static T? Prev<T>(this IEnumerable<T> sequence, T item)
    {
        var comparer = EqualityComparer<T>.Default;
        var hasPrevious = false;
        T previous = default!;
        foreach (var candidate in sequence)
        {
            if (comparer.Equals(candidate, item))
            {
                return hasPrevious ? previous : default;
            }

            previous = candidate;
            hasPrevious = true;
        }

        return default;
    }

    /// <summary>Asks the condition once per index, last to first, and removes a passing item by value.</summary>
    public static void RemoveBy<T>(this IList<T> list, Func<T, bool> condition)
    {
        for (var i = list.Count - 1; i >= 0; i--)
        {
            var item = list[i];
            if (condition(item))
            {
                list.Remove(item);
            }
        }
    }

    public static void ForEach<T>(this T[] array, Action<T> action)
    {
        foreach (var item in array)
        {
            action(item);
        }
    }

    /// <summary>Forward while the index is below the current count; in reverse from the count taken once.</summary>
    public static void ForEach<T>(this IList<T> list, Action<T, int> action, bool reverse = false)
    {
        if (reverse)
        {
            for (var i = list.Count - 1; i >= 0; i--)
            {
                action(list[i], i);
            }

            return;
        }

        for (var i = 0; i < list.Count; i++)
        {
            action(list[i], i);
        }
    }

    public static List<T> ReverseNew<T>(this IList<T> list)
    {
        var copy = new List<T>(list);
        copy.Reverse();
        return copy;
    }

    public static List<T> ToList<T>(this IEnumerable<T> sequence, List<T> target)
    {
        target.Clear();
        target.AddRange(sequence);
        return target;
    }

    public static void Add<T>(this List<T> list, T[] array) => list.AddRange(array);

    public static void Add<T>(this List<T> list, List<T> other) => list.AddRange(other);

    /// <summary>Grows the list with default items as needed.</summary>
    public static void Set<T>(this IList<T> list, int index, T value)
    {
        while (index >= list.Count)
        {
            list.Add(default!);
        }

        list[index] = value;
    }

    public static bool IsNullOrEmpty<T>(this IEnumerable<T>? sequence) => sequence == null || !sequence.Any();

    private static GameRandom Rng => EngineRuntime.RequireCurrent().Random;

    private static (T? Item, int Position) Best<T>(IEnumerable<T> sequence, Func<T, float> selector, Func<T, bool>? isValid, bool minimum)
    {
        var best = minimum ? float.MaxValue : -float.MaxValue;
        T? chosen = default;
        var chosenPosition = 0;
        var position = 0;
        foreach (var item in sequence)
        {
            position++;
            if (isValid != null && !isValid(item))
            {
                continue;
            }

            var value = selector(item);
            if (minimum ? value < best : value > best)
            {
                best = value;
                chosen = item;
                chosenPosition = position;
            }
        }

        return (chosen, chosenPosition);
    }
}
