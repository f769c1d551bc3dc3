namespace Engine.Desktop.Rendering;

/// <summary>
/// Extra drawing inside the world's 3D pass (particles, debug shapes), added to <see cref="WorldLayer.Drawers"/>.
/// It runs after the scene's renderers, with the depth buffer filled, into the scaled world target. It must not
/// begin or end a 3D mode or a draw target of its own, and never changes game state.
/// </summary>
public interface IWorldDrawer
{
    void DrawWorld(in WorldDrawContext context);
}
