using Engine.Core;
using Engine.Rendering;

namespace Morvel.Core.Utilities;

/// <summary>The camera on this object, looked up once.</summary>
public sealed class CameraRef : Component
{
    private Camera? _cameraCashed;

    public Camera? cam => _cameraCashed ??= GetComponent<Camera>();
}
