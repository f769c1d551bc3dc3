/*
 * Gives the settings tests an asset with one recognisable value.
 */
using Engine.Core;
using Morvel.Core.Settings;

namespace GameCore.Tests.Settings;

public sealed class ProbeSettings : Settings<ProbeSettings>
{
    [DesignerField] public float EndDelay = 1f;
}
