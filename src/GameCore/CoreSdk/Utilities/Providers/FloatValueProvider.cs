using Engine.Core;

namespace Morvel.Core.Utilities;

public abstract class FloatValueProvider : ValueProvider<float>
{
    /// <summary>A missing or destroyed provider reads 0.</summary>
    public static implicit operator float(FloatValueProvider? provider) => provider.IsGone() ? 0f : provider!.value;
}
