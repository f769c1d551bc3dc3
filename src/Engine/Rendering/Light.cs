using System.Numerics;
using Engine.Core;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>
/// The scene's sun: a directional light shining along its object's forward axis, and the ambient light that
/// reaches every surface. The first live light of the runtime lights the world.
/// </summary>
public sealed class Light : Component
{
    [DesignerField] public Color Color = Color.White;
    [DesignerField(Min = 0)] public float Intensity = 1f;
    [DesignerField] public Color Ambient = new(0.42f, 0.45f, 0.52f);

    /// <summary>The direction the light travels in, normalised.</summary>
    public Vector3 Direction => Vector3.Normalize(Transform.Forward);

    protected override void OnEnabled() => Runtime.Module<RenderWorld>().Add(this);

    protected override void OnDisabled() => Runtime.TryGetModule<RenderWorld>()?.Remove(this);
}
