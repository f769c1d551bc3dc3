using Engine.Core;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>
/// Draws a line of a colour around the silhouettes of the renderers on its object and below it, while enabled.
/// Switch it with <see cref="Component.Enabled"/>.
/// </summary>
public sealed class Outline : Component
{
    [DesignerField] public Color Color = Color.White;

    /// <summary>Line width in pixels of the full-size window.</summary>
    [DesignerField(Min = 0)] public float Width = 5f;

    internal int WorldIndex = -1;

    protected override void OnEnabled() => Runtime.Module<RenderWorld>().Add(this);

    protected override void OnDisabled() => Runtime.TryGetModule<RenderWorld>()?.Remove(this);
}
