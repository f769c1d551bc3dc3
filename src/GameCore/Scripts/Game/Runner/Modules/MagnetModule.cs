using Engine.Core;

namespace GameCore.Game.Runner.Modules;

/// <summary>Pulls collectibles toward the runner; a plain component that does not know the runner root.</summary>
public class MagnetModule : Component
{
}
