namespace Morvel.Core.UI.Popups;

/// <summary>A popup whose id is the name of its own class.</summary>
public abstract class TypePopup : BasePopup
{
    public override string id => GetType().Name;
}
