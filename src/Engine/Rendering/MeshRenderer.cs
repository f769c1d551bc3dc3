namespace Engine.Rendering;

/// <summary>Draws a rigid mesh: a built-in shape or a mesh file.</summary>
public sealed class MeshRenderer : Renderer
{
}
