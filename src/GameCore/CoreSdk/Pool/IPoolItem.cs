using Engine.Core;

namespace Morvel.Core.Pool;

/// <summary>A pooled component: knows its pool and hears when it is taken and returned.</summary>
public interface IPoolItem<T> where T : Component, IPoolItem<T>
{
    IPool<T>? pool { get; set; }

    bool isTook { get; set; }

    void TakeItem();

    void ReturnItem();
}
