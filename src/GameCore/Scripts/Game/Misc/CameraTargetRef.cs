using Engine.Core;

namespace GameCore.Misc;

/// <summary>Marks the object the camera follows.</summary>
public sealed class CameraTargetRef : Component
{
}
