using Engine.Content;

namespace TobrenCore.Game.Configs.DataConfigs;

/// <summary>Base of the designer config assets (levels, level items, locations, boosters, perks).</summary>
public abstract class DataConfig : DataAsset
{
}
