using Engine.Core;
using Morvel.Core.Extentions;
using Morvel.Core.Signals;

/// <summary>
/// A stat value: a start value with one modifier per sender, folded in the order of each sender's latest
/// addition on every read. Holders listen to <see cref="onChange"/> and read the value again.
/// </summary>
[Serializable]
public class ModifiedValue<T>
{
    [DesignerField] public T StartValue = default!;

    // Read-only, so copying a designer template gives each copy its own list and signal.
    private readonly List<STuple<SenderData, ValueModifier<T>>> _modifiers = new();

    public ModifiedValue()
    {
        onChange = new TheSignal();
    }

    public ModifiedValue(T startValue)
        : this()
    {
        StartValue = startValue;
    }

    public TheSignal onChange { get; }

    public T Value => Calculate(StartValue);

    public T startValue => StartValue;

    public bool Modified => _modifiers.Count > 0;

    public IReadOnlyList<STuple<SenderData, ValueModifier<T>>> modifiers => _modifiers;

    public T GetValue() => Calculate(StartValue);

    public T Calculate(T startValue)
    {
        var value = startValue;
        foreach (var entry in _modifiers)
        {
            value = entry.Value2.ApplyModifier(value);
        }

        return value;
    }

    /// <summary>Replaces the sender's modifier and moves it to the end of the fold.</summary>
    public void AddModifier(object sender, ValueModifier<T> modifier, string id)
    {
        // The sender's own entry is reused: a speed zone replaces its modifier on every step of its ease-out.
        var index = IndexOf(sender);
        STuple<SenderData, ValueModifier<T>> entry;
        if (index >= 0)
        {
            entry = _modifiers[index];
            _modifiers.RemoveAt(index);
            entry.Value1 = new SenderData(sender, id);
            entry.Value2 = modifier;
        }
        else
        {
            entry = new STuple<SenderData, ValueModifier<T>>(new SenderData(sender, id), modifier);
        }

        _modifiers.Add(entry);
        onChange.Dispatch();
    }

    public void RemoveExistedModifier(object sender)
    {
        var index = IndexOf(sender);
        if (index >= 0)
        {
            _modifiers.RemoveAt(index);
        }
    }

    /// <summary>Announces a change even when the sender had no modifier.</summary>
    public void RemoveModifier(object sender)
    {
        RemoveExistedModifier(sender);
        onChange.Dispatch();
    }

    public void RemoveModifier(string id)
    {
        for (var i = 0; i < _modifiers.Count; i++)
        {
            if (string.Equals(_modifiers[i].Value1.id, id, StringComparison.Ordinal))
            {
                _modifiers.RemoveAt(i);
                break;
            }
        }

        onChange.Dispatch();
    }

    public List<ValueModifier<T>> GetModifiers(string id) =>
        _modifiers.Where(entry => string.Equals(entry.Value1.id, id, StringComparison.Ordinal)).Select(entry => entry.Value2).ToList();

    public List<ValueModifier<T>> GetAllModifiers() => _modifiers.Select(entry => entry.Value2).ToList();

    /// <summary>Does not announce a change.</summary>
    public void SetStartValue(T startValue) => StartValue = startValue;

    private int IndexOf(object sender)
    {
        for (var i = 0; i < _modifiers.Count; i++)
        {
            if (ReferenceEquals(_modifiers[i].Value1.sender, sender))
            {
                return i;
            }
        }

        return -1;
    }

    public void DebugValue()
    {
    }

    public readonly struct SenderData
    {
        public readonly object sender;
        public readonly string id;

        public SenderData(object sender)
            : this(sender, "default")
        {
        }

        public SenderData(object sender, string id)
        {
            this.sender = sender;
            this.id = id;
        }
    }
}
