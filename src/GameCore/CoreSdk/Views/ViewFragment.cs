using Engine.Core;

namespace Morvel.Core.Views;

/// <summary>One part of a <see cref="View"/> that shows and hides itself its own way.</summary>
public abstract class ViewFragment : Component
{
    public abstract void Show();

    public abstract void Hide();
}
