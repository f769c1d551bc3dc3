using Engine.Core;

namespace Morvel.Idle.Scripts.Gizmo;

/// <summary>Base of the scene-editing drawing aids; nothing of it runs in the game.</summary>
public abstract class GizmoPainter : Component
{
}
