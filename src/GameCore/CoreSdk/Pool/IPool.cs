using Engine.Core;
using Engine.Injection;

namespace Morvel.Core.Pool;

/// <summary>Scene objects made from one template, handed out and taken back instead of made and destroyed.</summary>
public interface IPool<T> where T : Component, IPoolItem<T>
{
    T? template { get; }

    int size { get; }

    Transform? parent { get; }

    void Initialize();

    void Initialize(Container container);

    T Get();

    void Return(T poolItem);
}
