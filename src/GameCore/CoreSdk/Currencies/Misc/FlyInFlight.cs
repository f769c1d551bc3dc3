using System.Numerics;
using Engine.Core;
using Engine.Tweens;
using Engine.UI;

namespace Morvel.Core.Currencies.Misc;

/// <summary>
/// One fly-in's icons and callbacks: each arriving icon reports its share, the last one also completion. Shared
/// by the currency and the icon fly-ins, which differ only in how an icon pops up and flies.
/// </summary>
internal sealed class FlyInFlight
{
    private readonly int[] _shares;
    private readonly Action<int>? _onUse;
    private readonly Action? _onComplete;

    public FlyInFlight(int[] shares, Action<int>? onUse, Action? onComplete)
    {
        _shares = shares;
        _onUse = onUse;
        _onComplete = onComplete;
    }

    /// <summary>
    /// Puts an icon under the start point, its pivot on the point's, at scale zero; returns the scale it had, which
    /// it pops up to.
    /// </summary>
    public static Vector3 PlaceAtStart(Component item, UiRect startPoint)
    {
        item.Transform.SetParent(startPoint.Transform, keepWorld: false);
        item.GetComponent<UiRect>()!.PlaceAt(Vector2.Zero);
        var scale = item.Transform.LocalScale;
        item.Transform.LocalScale = Vector3.Zero;
        return scale;
    }

    /// <summary>Once the pop-up has played, starts icon i's flight after i times the delay between two flights.</summary>
    public static void FlyAfter<T>(TweenSequence spawn, T[] items, float startMoveDelay, bool unscaled, Action<T, int> fly)
        where T : Component
    {
        spawn.WhenDone(() =>
        {
            for (var i = 0; i < items.Length; i++)
            {
                var index = i;
                var item = items[i];
                item.Runtime.Tweens().After(startMoveDelay * i, () => fly(item, index)).Unscaled(unscaled).LinkedTo(item.Object);
            }
        });
    }

    public void Arrive(int index)
    {
        _onUse?.Invoke(_shares[index]);
        if (index == _shares.Length - 1)
        {
            _onComplete?.Invoke();
        }
    }
}
