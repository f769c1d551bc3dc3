using Engine.Core;
using Engine.Injection;
using Morvel.Core.Pool;

namespace GameCore.Tests.Pool;

/// <summary>A pooled component that journals its takes and returns into a shared list.</summary>
public sealed class PooledProbe : Component, IPoolItem<PooledProbe>
{
    [Inject(Optional = true)] public PoolService? Service;

    public List<string>? Journal;
    public int Takes;
    public int Returns;

    public IPool<PooledProbe>? pool { get; set; }

    public bool isTook { get; set; }

    public void TakeItem()
    {
        Takes++;
        Journal?.Add($"take {Object.Name}");
    }

    public void ReturnItem()
    {
        Returns++;
        Journal?.Add($"return {Object.Name}");
    }
}
