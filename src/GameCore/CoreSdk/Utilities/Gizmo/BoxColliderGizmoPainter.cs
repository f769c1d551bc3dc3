namespace Morvel.Idle.Scripts.Gizmo;

/// <summary>Marks a box collider for the scene-editing drawing aids; nothing of it runs in the game.</summary>
public sealed class BoxColliderGizmoPainter : GizmoPainter
{
}
