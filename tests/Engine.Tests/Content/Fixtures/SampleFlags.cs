/*
 * Gives each flag its own bit, so Bounces | Spins is 5.
 */
namespace Engine.Tests.Content.Fixtures;

[Flags]
public enum SampleFlags
{
    None = 0,
    Bounces = 1,
    Glows = 2,
    Spins = 4,
}
