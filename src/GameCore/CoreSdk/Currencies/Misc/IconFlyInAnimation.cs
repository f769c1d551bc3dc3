using Engine.Content;
using Engine.Core;
using Engine.Tweens;
using Engine.UI;
using Morvel.Core.Animations;
using Morvel.Core.Sounds;

namespace Morvel.Core.Currencies.Misc;

/// <summary>
/// Flies any picture from a point of the interface to a target in small hops, growing or shrinking to its end
/// scale on the way (the level tasks fly an item's icon to its task). Shares and completion are reported as by
/// the currency fly-ins.
/// </summary>
public sealed class IconFlyInAnimation : Component
{
    [DesignerField] private CanvasIconAnimateItemPool? _pool = null;
    [DesignerField(Min = 0)] private float _moveDuration = 0.75f;
    [DesignerField] private Ease _moveEase = Ease.InOutSine;

    /// <summary>The scale an icon reaches on arrival.</summary>
    [DesignerField(Min = 0)] private float _endScale = 0f;
    [DesignerField] private SoundPool? _spawnSound = null;
    [DesignerField] private SoundPool? _collectSound = null;
    [DesignerField] private int _maxViewsCount = 0;
    [DesignerField(Min = 0)] private float _spawnDelay = 0.05f;
    [DesignerField(Min = 0)] private float _startMoveDelay = 0.05f;
    [DesignerField(Min = 0)] private float _spawnZoomDuration = 0f;

    /// <summary>The fly-in goes on while the game is paused.</summary>
    [DesignerField] public bool isIndependentTweensUpdate;

    /// <summary>Jump height of the flight, in canvas units.</summary>
    private const float JumpPower = 1f;

    public void Use(Sprite? sprite, int amount, UiRect target, UiRect startPoint, Action<int>? onUse, Action? onComplete,
        int maxAmountOverride = -1)
    {
        var shares = FlyInShares.Split(amount, FlyInShares.Limit(maxAmountOverride, _maxViewsCount));
        if (shares.Length == 0)
        {
            onComplete?.Invoke();
            return;
        }

        var tweens = Runtime.Tweens();
        var spawn = tweens.Sequence().Unscaled(isIndependentTweensUpdate);
        var items = new CanvasIconAnimateItem[shares.Length];
        for (var i = 0; i < shares.Length; i++)
        {
            var item = _pool!.Get(false);
            items[i] = item;
            item.SetIcon(sprite);
            var scale = FlyInFlight.PlaceAtStart(item, startPoint);
            spawn.With(tweens.Sequence()
                .Wait(_spawnDelay * i)
                .ThenCall(() => _spawnSound?.PlaySound())
                .Then(item.Transform.ScaleTo(scale, _spawnZoomDuration).Eased(Ease.OutBack)));
        }

        var flight = new FlyInFlight(shares, onUse, onComplete);
        FlyInFlight.FlyAfter(spawn, items, _startMoveDelay, isIndependentTweensUpdate, (item, index) => Fly(item, target, index, flight));
    }

    private void Fly(CanvasIconAnimateItem item, UiRect target, int index, FlyInFlight flight)
    {
        Runtime.Tweens().Sequence()
            .Then(item.rectTransform.JumpOnScreenTo(target.ScreenPosition, JumpPower, 1, _moveDuration).Eased(_moveEase))
            .With(item.Transform.ScaleTo(_endScale, _moveDuration))
            .Unscaled(isIndependentTweensUpdate).LinkedTo(item.Object)
            .WhenDone(() =>
            {
                _collectSound?.PlaySound();
                _pool!.Return(item);
                flight.Arrive(index);
            });
    }
}
