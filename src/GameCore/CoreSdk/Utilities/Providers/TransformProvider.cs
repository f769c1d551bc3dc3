/*
 * Exposes a transform wired in the designer, not necessarily that of its own object.
 */
using Engine.Core;

namespace Morvel.Core.Utilities;

public sealed class TransformProvider : ValueProvider<Transform>
{
    [DesignerField] private Transform _transform = null!;

    public override Transform value => _transform;
}
