using Engine.Core;
using Engine.UI;
using Morvel.Core.Pool;

namespace Morvel.Core.Animations;

/// <summary>A pooled interface icon that effects move, scale and fade; taken back, it is fully opaque again.</summary>
public abstract class CanvasAnimateItemBase<TSelf> : Component, IPoolItem<TSelf>
    where TSelf : CanvasAnimateItemBase<TSelf>
{
    private UiRect? _rectTransform;
    private CanvasGroup? _canvasGroup;

    public UiRect rectTransform => _rectTransform ??= GetComponent<UiRect>()!;

    public CanvasGroup? canvasGroup => _canvasGroup ??= GetComponent<CanvasGroup>();

    public IPool<TSelf>? pool { get; set; }

    public bool isTook { get; set; }

    public void TakeItem()
    {
    }

    public void ReturnItem()
    {
        if (canvasGroup != null)
        {
            canvasGroup.Alpha = 1f;
        }
    }
}
