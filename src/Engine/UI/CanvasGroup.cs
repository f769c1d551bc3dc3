using Engine.Core;

namespace Engine.UI;

/// <summary>
/// Settings for a whole subtree of UI: its alpha multiplies the alpha of every group above it, and a group that
/// is not interactable or does not block raycasts switches that off for everything below it.
/// </summary>
public sealed class CanvasGroup : Component
{
    [DesignerField(Min = 0, Max = 1)] public float Alpha = 1f;
    [DesignerField] public bool Interactable = true;
    [DesignerField] public bool BlocksRaycasts = true;

    /// <summary>The product of the alphas of the groups on an object and its ancestors.</summary>
    public static float AlphaAt(SceneObject obj)
    {
        var alpha = 1f;
        for (var t = obj.Transform; t != null; t = t.Parent)
        {
            foreach (var component in t.Object.Components)
            {
                if (component is CanvasGroup { Enabled: true, IsDestroyed: false } group)
                {
                    alpha *= Math.Clamp(group.Alpha, 0f, 1f);
                }
            }
        }

        return alpha;
    }

    public static bool InteractableAt(SceneObject obj) => AllAllow(obj, static g => g.Interactable);

    public static bool BlocksRaycastsAt(SceneObject obj) => AllAllow(obj, static g => g.BlocksRaycasts);

    private static bool AllAllow(SceneObject obj, Func<CanvasGroup, bool> allows)
    {
        for (var t = obj.Transform; t != null; t = t.Parent)
        {
            foreach (var component in t.Object.Components)
            {
                if (component is CanvasGroup { Enabled: true, IsDestroyed: false } group && !allows(group))
                {
                    return false;
                }
            }
        }

        return true;
    }
}
