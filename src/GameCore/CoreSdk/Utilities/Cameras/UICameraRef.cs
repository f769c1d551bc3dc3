using Engine.Core;
using Engine.Rendering;

namespace Morvel.Core.Utilities;

/// <summary>The interface camera on this object, looked up once.</summary>
public sealed class UICameraRef : Component
{
    private Camera? _cameraCashed;

    public Camera? cam => _cameraCashed ??= GetComponent<Camera>();
}
