namespace Engine.Core;

/// <summary>Gone-tests that treat a destroyed object like a missing one.</summary>
public static class ObjectExtensions
{
    public static bool IsGone(this SceneObject? obj) => obj is null || obj.IsDestroyed;

    public static bool IsGone(this Component? component) => component is null || component.IsDestroyed || component.Object.IsDestroyed;

    public static bool IsGone(this Transform? transform) => transform is null || transform.Object.IsDestroyed;
}
