using Engine.Core;
using Morvel.Core.Pool;

namespace GameCore.Tests.Pool;

/// <summary>A scene component holding a designer-set pool.</summary>
public sealed class PoolHolder : Component
{
    [DesignerField] public MonoPool<PooledProbe> Pool = new();
}
