/*
 * Counts ValidateInternal calls, so a test can detect repeated validation.
 */
using TobrenCore.Game.Configs.DataConfigs.Groups;

namespace GameCore.Tests.Settings;

public sealed class ProbeGroupConfig : GroupDataConfig<ProbeConfig>
{
    public int Validations;

    protected override void ValidateInternal() => Validations++;
}
