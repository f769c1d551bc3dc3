using Engine.Core;

namespace Morvel.Core.Utilities;

public abstract class StringValueProvider : ValueProvider<string>
{
    /// <summary>A missing or destroyed provider reads no text (null, not empty).</summary>
    public static implicit operator string?(StringValueProvider? provider) => provider.IsGone() ? null : provider!.value;
}
