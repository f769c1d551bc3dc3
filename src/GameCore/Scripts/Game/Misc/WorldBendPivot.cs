using Engine.Core;

namespace GameCore.Game.Misc;

/// <summary>
/// The point the world bends around; item outlines come on only near it. It rides ahead of the runner on the
/// camera rig, so highlights appear as items come into view.
/// </summary>
public class WorldBendPivot : Component
{
}
