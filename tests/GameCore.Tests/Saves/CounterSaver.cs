/*
 * Gives the generic saver an int to hold, reading 10 until something is saved.
 */
using Morvel.Core.Saves;

namespace GameCore.Tests.Saves;

public sealed class CounterSaver : MonoSaver<int>
{
    public override int defaultValue => 10;
}
