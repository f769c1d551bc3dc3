using Engine.Core;

namespace Morvel.Core.UI.Popups;

/// <summary>A popup whose id is designer data.</summary>
public sealed class DefaultPopup : BasePopup
{
    [DesignerField] private string _id = string.Empty;

    public override string id => _id;
}
