using Engine.Core;
using Engine.UI;
using Morvel.Core.Scenes;

namespace GameCore.Tests.Scenes;

/// <summary>A scene item whose main canvas is set directly.</summary>
public sealed class ProbeSceneItem : SceneItem
{
    [DesignerField] public Canvas? Canvas;

    public override Canvas mainCanvas => Canvas!;
}
