/*
 * Feeds the untyped value from the typed one, so subclasses implement only the latter.
 */
namespace Morvel.Core.Utilities;

public abstract class ValueProvider<T> : ValueProvider
{
    public override object? valueRaw => value;

    public abstract T value { get; }
}
