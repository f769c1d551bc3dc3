using Engine.Core;

namespace Morvel.Core.Views;

/// <summary>Shows and hides by switching its own object, and optionally every object below it, on and off.</summary>
public sealed class ChangeActiveViewFragment : ViewFragment
{
    [DesignerField] private bool _self = true;
    [DesignerField] private bool _child = false;

    public override void Show() => Switch(true);

    public override void Hide() => Switch(false);

    private void Switch(bool active)
    {
        if (_self)
        {
            Object.SetActive(active);
        }

        if (_child)
        {
            SwitchTree(Transform, active);
        }
    }

    /// <summary>The own object and every object below it, inactive ones included.</summary>
    private static void SwitchTree(Transform transform, bool active)
    {
        transform.Object.SetActive(active);
        foreach (var child in transform.Children.ToList())
        {
            SwitchTree(child, active);
        }
    }
}
