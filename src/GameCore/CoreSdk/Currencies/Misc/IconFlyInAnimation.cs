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

    private readonly Stack<FlyInFlight<CanvasIconAnimateItem>> _flights = new();
    private readonly Action<FlyInFlight<CanvasIconAnimateItem>, FlyInFlight<CanvasIconAnimateItem>.Leg> _fly;
    private readonly Action<CanvasIconAnimateItem> _land;
    private readonly Action _playSpawnSound;

    public IconFlyInAnimation()
    {
        _fly = Fly;
        _land = Land;
        _playSpawnSound = () => _spawnSound?.PlaySound();
    }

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
        var flight = FlyInFlight<CanvasIconAnimateItem>.Rent(_flights, _fly, _land, shares, target, onUse, onComplete,
            _startMoveDelay, isIndependentTweensUpdate);
        for (var i = 0; i < shares.Length; i++)
        {
            var item = _pool!.Get(false);
            flight.Add(item);
            item.SetIcon(sprite);
            var scale = FlyInFlight<CanvasIconAnimateItem>.PlaceAtStart(item, startPoint);
            spawn.With(tweens.Sequence()
                .Wait(_spawnDelay * i)
                .ThenCall(_playSpawnSound)
                .Then(item.Transform.ScaleTo(scale, _spawnZoomDuration).Eased(Ease.OutBack)));
        }

        flight.FlyAfter(spawn);
    }

    private void Fly(FlyInFlight<CanvasIconAnimateItem> flight, FlyInFlight<CanvasIconAnimateItem>.Leg leg)
    {
        var item = leg.item;
        Runtime.Tweens().Sequence()
            .Then(item.rectTransform.JumpOnScreenTo(flight.target.ScreenPosition, JumpPower, 1, _moveDuration).Eased(_moveEase))
            .With(item.Transform.ScaleTo(_endScale, _moveDuration))
            .Unscaled(isIndependentTweensUpdate).LinkedTo(item.Object)
            .WhenDone(leg.land);
    }

    private void Land(CanvasIconAnimateItem item)
    {
        _collectSound?.PlaySound();
        _pool!.Return(item);
    }
}
