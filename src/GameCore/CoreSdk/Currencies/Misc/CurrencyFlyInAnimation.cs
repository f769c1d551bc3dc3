using System.Numerics;
using Engine.Core;
using Engine.Tweens;
using Engine.UI;
using Morvel.Core.Animations;
using Morvel.Core.Currencies.Views.Displays;
using Morvel.Core.Currencies.Views.Presenters;
using Morvel.Core.Sounds;

namespace Morvel.Core.Currencies.Misc;

/// <summary>
/// Shows an amount of one currency moving between a point of the interface and a counter: a few pooled icons pop
/// up and spread around the start point, then fly one after another to the target, spinning once. Each arrival
/// reports its share of the amount; the last one also reports completion. The caller credits or spends in those
/// callbacks.
/// </summary>
public abstract class CurrencyFlyInAnimation : Component
{
    /// <summary>Flight time of each icon.</summary>
    [DesignerField(Min = 0)] private float _moveDuration = 0.75f;
    [DesignerField] private SoundPool? _spawnSound = null;
    [DesignerField] private SoundPool? _flySound = null;
    [DesignerField] private SoundPool? _collectSound = null;

    /// <summary>The most icons one fly-in shows.</summary>
    [DesignerField] private int _maxViewsCount = 0;

    /// <summary>The two bounds of the spread distance, in canvas units, either way along each axis.</summary>
    [DesignerField] private Vector2 _spawnDeltaRange = Vector2.Zero;
    [DesignerField(Min = 0)] private float _spawnMoveDuration = 0f;

    /// <summary>Delay between two icons popping up.</summary>
    [DesignerField(Min = 0)] private float _spawnDelay = 0.05f;

    /// <summary>Delay between two icons starting to fly.</summary>
    [DesignerField(Min = 0)] private float _startMoveDelay = 0.05f;
    [DesignerField(Min = 0)] private float _spawnZoomDuration = 0f;

    /// <summary>The fly-in goes on while the game is paused.</summary>
    [DesignerField] public bool isIndependentTweensUpdate;

    private readonly Stack<FlyInFlight<CanvasAnimateItem>> _flights = new();
    private readonly Action<FlyInFlight<CanvasAnimateItem>, FlyInFlight<CanvasAnimateItem>.Leg> _fly;
    private readonly Action<CanvasAnimateItem> _land;
    private readonly Action _playSpawnSound;

    protected CurrencyFlyInAnimation()
    {
        _fly = Fly;
        _land = Land;
        _playSpawnSound = () => _spawnSound?.PlaySound();
    }

    public abstract CurrencyPresenter currencyPresenter { get; }

    public abstract CanvasAnimateItemPool viewPool { get; }

    /// <summary>The counter rewards fly to.</summary>
    public CurrencyDisplay? currencyDisplay => currencyPresenter.mainDisplay;

    public UiRect? icon => currencyDisplay?.icon;

    /// <summary>Spending: from the main counter's icon to <paramref name="target"/>.</summary>
    public void Use(int amount, UiRect target, Action<int>? onUse, Action? onComplete) =>
        Use(amount, target, icon!, onUse, onComplete, -1);

    /// <summary>A reward: from <paramref name="target"/> to the main counter's icon.</summary>
    public void Earn(int amount, UiRect target, Action<int>? onUse, Action? onComplete) =>
        Use(amount, icon!, target, onUse, onComplete, -1);

    public void Use(int amount, UiRect target, CurrencyDisplay display, Action<int>? onUse, Action? onComplete) =>
        Use(amount, target, display.icon!, onUse, onComplete, -1);

    public void Earn(int amount, UiRect target, CurrencyDisplay display, Action<int>? onUse, Action? onComplete) =>
        Use(amount, display.icon!, target, onUse, onComplete, -1);

    /// <summary>
    /// Flies icons from <paramref name="startPoint"/> to <paramref name="target"/>: at most
    /// <paramref name="maxAmountOverride"/> when it is above 0, else the designed most. An amount of 0 or less
    /// shows nothing, reports no share and completes at once.
    /// </summary>
    public void Use(int amount, UiRect target, UiRect startPoint, Action<int>? onUse, Action? onComplete, int maxAmountOverride)
    {
        var shares = FlyInShares.Split(amount, FlyInShares.Limit(maxAmountOverride, _maxViewsCount));
        if (shares.Length == 0)
        {
            onComplete?.Invoke();
            return;
        }

        var tweens = Runtime.Tweens();
        var spawn = tweens.Sequence().Unscaled(isIndependentTweensUpdate);
        var flight = FlyInFlight<CanvasAnimateItem>.Rent(_flights, _fly, _land, shares, target, onUse, onComplete,
            _startMoveDelay, isIndependentTweensUpdate);
        for (var i = 0; i < shares.Length; i++)
        {
            var item = viewPool.Get(false);
            flight.Add(item);
            var rect = item.rectTransform;
            var scale = FlyInFlight<CanvasAnimateItem>.PlaceAtStart(item, startPoint);
            var startOffset = rect.Offset;
            var spread = new Vector2(GetItemMoveSpawnDelta(), GetItemMoveSpawnDelta());
            var one = tweens.Sequence()
                .Wait(_spawnDelay * i)
                .ThenCall(_playSpawnSound)
                .Then(item.Transform.ScaleTo(scale, _spawnZoomDuration).Eased(Ease.OutBack))
                .With(rect.MoveAnchoredTo(startOffset + spread, _spawnMoveDuration).Eased(Ease.OutBack));
            spawn.With(one);
        }

        flight.FlyAfter(spawn);
    }

    /// <summary>A spread distance either way: a sign, then a distance between the two bounds, both included.</summary>
    public float GetItemMoveSpawnDelta()
    {
        var random = Runtime.Random;
        var negative = random.Range(0, 2) == 1;
        var low = MathF.Min(_spawnDeltaRange.X, _spawnDeltaRange.Y);
        var high = MathF.Max(_spawnDeltaRange.X, _spawnDeltaRange.Y);
        var distance = random.Range(low, high);
        return negative ? -distance : distance;
    }

    public Vector3 GetMoveSpawnDelta() => new(GetItemMoveSpawnDelta(), GetItemMoveSpawnDelta(), 0f);

    private void Fly(FlyInFlight<CanvasAnimateItem> flight, FlyInFlight<CanvasAnimateItem>.Leg leg)
    {
        _flySound?.PlaySound();
        var item = leg.item;
        var rect = item.rectTransform;
        rect.MoveOnScreenTo(flight.target.ScreenPosition, _moveDuration)
            .Eased(Ease.InBack).Unscaled(isIndependentTweensUpdate).LinkedTo(item.Object)
            .WhenDone(leg.land);
        item.Transform.TurnLocalTo(new Vector3(0f, 0f, 360f), _moveDuration, RotationPath.Spin)
            .Unscaled(isIndependentTweensUpdate).LinkedTo(item.Object);
    }

    private void Land(CanvasAnimateItem item)
    {
        _collectSound?.PlaySound();
        viewPool.Return(item);
    }
}
