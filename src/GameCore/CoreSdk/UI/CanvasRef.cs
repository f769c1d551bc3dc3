using Engine.Core;
using Engine.UI;

namespace Morvel.Core.UI;

/// <summary>Marks the scene's main interface canvas; loading screens and fly-in effects are placed under it.</summary>
public sealed class CanvasRef : Component
{
    private Canvas? _canvasCashed;
    private UiRect? _rectCashed;

    public Canvas canvas => _canvasCashed ??= GetComponent<Canvas>()!;

    public UiRect rectTransform => _rectCashed ??= GetComponent<UiRect>()!;
}
