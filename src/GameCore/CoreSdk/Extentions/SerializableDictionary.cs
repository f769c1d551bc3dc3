namespace Morvel.Core.Extentions;

/// <summary>
/// Designer key–value pairs looked up as a dictionary. The dictionary is built on first read: the first of
/// duplicate keys wins, and later changes to the pairs are not seen.
/// </summary>
[Serializable]
public class SerializableDictionary<TKey, TValue> where TKey : notnull
{
    private List<TempTuple> _tempTuples = new();

    [NonSerialized] private Dictionary<TKey, TValue>? _dictionary;

    public SerializableDictionary()
    {
    }

    public SerializableDictionary(IEnumerable<TempTuple> pairs)
    {
        _tempTuples = pairs.ToList();
    }

    public Dictionary<TKey, TValue> dictionary
    {
        get
        {
            if (_dictionary == null)
            {
                _dictionary = new Dictionary<TKey, TValue>();
                foreach (var pair in _tempTuples)
                {
                    _dictionary.TryAdd(pair.Key, pair.Value);
                }
            }

            return _dictionary;
        }
    }

    public TValue this[TKey key] => dictionary[key];

    [Serializable]
    public class TempTuple
    {
        public TKey Key = default!;
        public TValue Value = default!;

        public TempTuple()
        {
        }

        public TempTuple(TKey key, TValue value)
        {
            Key = key;
            Value = value;
        }
    }
}
