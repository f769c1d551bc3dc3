/*
 * Numbers its names from zero, so an unset field reads Coin.
 */
namespace Engine.Tests.Content.Fixtures;

public enum SampleKind
{
    Coin,
    Crate,
    Tree,
}
