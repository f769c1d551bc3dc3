/*
 * Helpers that switch scene objects on or off, copy dictionaries, search sequences and sort
 * components by distance to a point. The copies and sorted lists are new collections filled before
 * returning, while ToEnumerable runs only as it is enumerated.
 */
using System.Numerics;
using Engine.Core;

namespace Morvel.Core.Extentions;

/// <summary>Sequence and dictionary helpers.</summary>
public static class IEnumerableExtensions
{
    public static void ChangeActive(this IEnumerable<SceneObject> objects, bool active)
    {
        foreach (var obj in objects)
        {
            obj.SetActive(active);
        }
    }

    /// <summary>
    /// Keys are shared but each value is cloned, so the depth of the copy is up to its Clone;
    /// values must not be null.
    /// </summary>
    public static Dictionary<TKey, TValue> CloneDictionary<TKey, TValue>(this Dictionary<TKey, TValue> dictionary)
        where TKey : notnull
        where TValue : ICloneable
    {
        // Passing on the comparer keeps lookups alike, so a case-insensitive dictionary stays
        // case-insensitive.
        var copy = new Dictionary<TKey, TValue>(dictionary.Capacity, dictionary.Comparer);
        foreach (var pair in dictionary)
        {
            copy.Add(pair.Key, (TValue)pair.Value.Clone());
        }

        return copy;
    }

    /// <summary>
    /// Shallow: adding or removing entries is independent, but values of reference types are shared
    /// by both dictionaries.
    /// </summary>
    public static Dictionary<TKey, TValue> Copy<TKey, TValue>(this Dictionary<TKey, TValue> dictionary) where TKey : notnull
    {
        var copy = new Dictionary<TKey, TValue>(dictionary.Capacity, dictionary.Comparer);
        foreach (var pair in dictionary)
        {
            copy.Add(pair.Key, pair.Value);
        }

        return copy;
    }

    public static bool Has<T>(this IEnumerable<T> sequence, Func<T, bool> predicate) => sequence.Any(predicate);

    /// <summary>
    /// Stops at the first match. Test the result rather than the item, as a default such as 0 can
    /// also be a real match.
    /// </summary>
    public static bool Has<T>(this IEnumerable<T> sequence, Func<T, bool> predicate, out T? item)
    {
        foreach (var candidate in sequence)
        {
            if (predicate(candidate))
            {
                item = candidate;
                return true;
            }
        }

        item = default;
        return false;
    }

    /// <summary>Yields the item once; the sequence cannot be reset.</summary>
    public static IEnumerable<T> ToEnumerable<T>(this T item)
    {
        yield return item;
    }

    /// <summary>Nearest first; equal distances keep their order.</summary>
    public static List<T> OrderByDistance<T>(this IEnumerable<T> components, Vector3 point) where T : Component =>
        components.OrderBy(c => Vector3.DistanceSquared(point, c.Transform.Position)).ToList();

    /// <summary>
    /// Farthest first; squared distances rank like real ones, and ties keep their source order.
    /// </summary>
    public static List<T> OrderByDistanceDescending<T>(this IEnumerable<T> components, Vector3 point) where T : Component =>
        components.OrderByDescending(c => Vector3.DistanceSquared(point, c.Transform.Position)).ToList();
}
