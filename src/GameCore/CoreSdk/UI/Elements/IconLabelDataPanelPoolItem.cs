using Morvel.Core.Pool;

namespace Morvel.Core.UI.Elements;

/// <summary>The icon-and-label panel as a pool item; the pool switches its object on and off.</summary>
public class IconLabelDataPanelPoolItem : IconLabelDataPanel, IPoolItem<IconLabelDataPanelPoolItem>
{
    public IPool<IconLabelDataPanelPoolItem>? pool { get; set; }

    public override bool isTook { get; set; }

    public void TakeItem()
    {
    }

    public void ReturnItem()
    {
    }
}
