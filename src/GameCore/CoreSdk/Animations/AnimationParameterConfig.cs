using Engine.Content;
using Engine.Core;

namespace Morvel.Core.Animations;

/// <summary>The name of an animator parameter kept as a designer asset, so several objects can share it.</summary>
public sealed class AnimationParameterConfig : DataAsset
{
    [DesignerField] public string parameter = string.Empty;
}
