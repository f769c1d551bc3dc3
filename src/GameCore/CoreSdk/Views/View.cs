using Engine.Core;

namespace Morvel.Core.Views;

/// <summary>A screen part made of fragments: showing or hiding it shows or hides every fragment on it and below it.</summary>
public sealed class View : Component
{
    [DesignerField] public bool isShowed;

    public void Show()
    {
        isShowed = true;
        foreach (var fragment in Fragments())
        {
            fragment.Show();
        }
    }

    public void Hide()
    {
        isShowed = false;
        foreach (var fragment in Fragments())
        {
            fragment.Hide();
        }
    }

    /// <summary>Collected anew on every call, in hierarchy order, inactive ones included.</summary>
    private List<ViewFragment> Fragments() => Object.GetComponentsInChildren<ViewFragment>(includeInactive: true);
}
