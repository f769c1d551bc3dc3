namespace Engine.Rendering;

/// <summary>
/// Draws a character's mesh. It has no bones here: it draws like a <see cref="MeshRenderer"/>, but is a type of its
/// own so that code walking a character's renderers can tell the two apart.
/// </summary>
public sealed class SkinnedRenderer : Renderer
{
}
