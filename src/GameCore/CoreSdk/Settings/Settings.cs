using Engine.Content;

namespace Morvel.Core.Settings;

/// <summary>Base of the one-per-game settings assets.</summary>
public abstract class Settings : DataAsset
{
}
