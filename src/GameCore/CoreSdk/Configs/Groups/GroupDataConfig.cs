/*
 * Lets a config asset be indexed, enumerated and edited as a list by forwarding the list interface
 * to one designer-filled list. Loading the asset and calling Validate both end in the same
 * overridable check, which accepts everything unless a subclass replaces it.
 */
using System.Collections;
using Engine.Core;
using TobrenCore.Game.Configs.DataConfigs;

namespace TobrenCore.Game.Configs.DataConfigs.Groups;

/// <summary>A config that is an ordered list of other configs, usable as the list itself.</summary>
public abstract class GroupDataConfig<T> : DataConfig, IList<T>
{
    [DesignerField] public List<T> items = new();

    public virtual T this[int index]
    {
        get => items[index];
        set => items[index] = value;
    }

    public virtual int Count => items.Count;

    /// <summary>
    /// Edits go straight into this asset's own list, so every holder of the same instance sees
    /// them.
    /// </summary>
    public virtual bool IsReadOnly => false;

    public virtual int IndexOf(T item) => items.IndexOf(item);

    public virtual void Insert(int index, T item) => items.Insert(index, item);

    public virtual void RemoveAt(int index) => items.RemoveAt(index);

    public virtual void Add(T item) => items.Add(item);

    public virtual void Clear() => items.Clear();

    public virtual bool Contains(T item) => items.Contains(item);

    public virtual void CopyTo(T[] array, int arrayIndex) => items.CopyTo(array, arrayIndex);

    public virtual bool Remove(T item) => items.Remove(item);

    public virtual IEnumerator<T> GetEnumerator() => items.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>
    /// Runs on the inner list directly, so an overridden enumerator or indexer is bypassed; adding
    /// or removing items inside the action makes the list throw.
    /// </summary>
    public void ForEach(Action<T> action) => items.ForEach(action);

    /// <summary>The designer's check button.</summary>
    public void Validate() => ValidateInternal();

    protected virtual void ValidateInternal()
    {
    }

    protected override void OnLoaded() => ValidateInternal();
}
