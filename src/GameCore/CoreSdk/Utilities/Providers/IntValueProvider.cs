using Engine.Core;

namespace Morvel.Core.Utilities;

public abstract class IntValueProvider : ValueProvider<int>
{
    /// <summary>A missing or destroyed provider reads 0.</summary>
    public static implicit operator int(IntValueProvider? provider) => provider.IsGone() ? 0 : provider!.value;
}
