using Engine.UI;
using Morvel.Core.UI;

namespace Morvel.Core.Scenes;

/// <summary>The game's scene item: its loading screens go under the canvas of the scene's <see cref="CanvasRef"/>.</summary>
public sealed class GameSceneItem : SceneItem
{
    private Canvas? _canvas;

    public override Canvas mainCanvas => _canvas ??= Object.Scene!.FindFirst<CanvasRef>(includeInactive: true)!.canvas;
}
