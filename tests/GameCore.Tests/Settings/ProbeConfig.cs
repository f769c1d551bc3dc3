/*
 * Gives the group tests a config told apart by Id.
 */
using Engine.Core;
using TobrenCore.Game.Configs.DataConfigs;

namespace GameCore.Tests.Settings;

public sealed class ProbeConfig : DataConfig
{
    [DesignerField] public string Id = string.Empty;
}
