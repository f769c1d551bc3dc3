using Engine.Core;

namespace Morvel.Core.Pool;

/// <summary>A pool item with nothing to do when taken or returned.</summary>
public class SimplePoolItem : Component, IPoolItem<SimplePoolItem>
{
    public IPool<SimplePoolItem>? pool { get; set; }

    public bool isTook { get; set; }

    public void TakeItem()
    {
    }

    public void ReturnItem()
    {
    }
}
