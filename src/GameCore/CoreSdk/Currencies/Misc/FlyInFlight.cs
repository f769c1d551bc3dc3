using System.Numerics;
using Engine.Core;
using Engine.Tweens;
using Engine.UI;

namespace Morvel.Core.Currencies.Misc;

/// <summary>
/// One fly-in's icons and callbacks: each arriving icon reports its share, the last one also completion. Shared
/// by the currency and the icon fly-ins, which differ only in how an icon pops up and flies. A fly-in plays on
/// every knocked item, so flights are kept by their animation and reused once every icon has landed, and each
/// icon's leg keeps the callbacks its tweens are given: starting and landing icons allocate nothing.
/// </summary>
internal sealed class FlyInFlight<T> where T : Component
{
    private readonly Stack<FlyInFlight<T>> _pool;
    private readonly Action<FlyInFlight<T>, Leg> _fly;
    private readonly Action<T> _land;
    private readonly List<Leg> _legs = new();
    private readonly Action _launchAll;
    private int _count;
    private int _landed;
    private int[] _shares = Array.Empty<int>();
    private Action<int>? _onUse;
    private Action? _onComplete;
    private float _startMoveDelay;
    private bool _unscaled;

    /// <param name="pool">Where the flight goes back once every icon has landed.</param>
    /// <param name="fly">Sends one leg's icon on its way; its tweens end with <see cref="Leg.land"/>.</param>
    /// <param name="land">What the animation does with an icon that has arrived (sound, back to its pool).</param>
    private FlyInFlight(Stack<FlyInFlight<T>> pool, Action<FlyInFlight<T>, Leg> fly, Action<T> land)
    {
        _pool = pool;
        _fly = fly;
        _land = land;
        _launchAll = LaunchAll;
    }

    /// <summary>Where the icons fly to.</summary>
    public UiRect target { get; private set; } = null!;

    /// <summary>A kept flight, or a new one while all are in the air.</summary>
    public static FlyInFlight<T> Rent(Stack<FlyInFlight<T>> pool, Action<FlyInFlight<T>, Leg> fly, Action<T> land,
        int[] shares, UiRect target, Action<int>? onUse, Action? onComplete, float startMoveDelay, bool unscaled)
    {
        var flight = pool.Count > 0 ? pool.Pop() : new FlyInFlight<T>(pool, fly, land);
        flight._shares = shares;
        flight.target = target;
        flight._onUse = onUse;
        flight._onComplete = onComplete;
        flight._startMoveDelay = startMoveDelay;
        flight._unscaled = unscaled;
        flight._count = 0;
        flight._landed = 0;
        return flight;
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

    /// <summary>The next icon of the flight, in the order of the shares.</summary>
    public void Add(T item)
    {
        if (_count == _legs.Count)
        {
            _legs.Add(new Leg(this));
        }

        var leg = _legs[_count];
        leg.item = item;
        leg.index = _count;
        _count++;
    }

    /// <summary>Once the pop-up has played, starts icon i's flight after i times the delay between two flights.</summary>
    public void FlyAfter(TweenSequence spawn) => spawn.WhenDone(_launchAll);

    private void LaunchAll()
    {
        for (var i = 0; i < _count; i++)
        {
            var leg = _legs[i];
            leg.item.Runtime.Tweens().After(_startMoveDelay * i, leg.launch).Unscaled(_unscaled).LinkedTo(leg.item.Object);
        }
    }

    private void Arrive(Leg leg)
    {
        var index = leg.index;
        _land(leg.item);
        _onUse?.Invoke(_shares[index]);
        if (index == _shares.Length - 1)
        {
            _onComplete?.Invoke();
        }

        // An icon whose flight was cut short (its object gone) never lands: its flight is simply not reused.
        if (++_landed == _count)
        {
            Release();
        }
    }

    private void Release()
    {
        for (var i = 0; i < _count; i++)
        {
            _legs[i].item = null!;
        }

        _count = 0;
        _shares = Array.Empty<int>();
        _onUse = null;
        _onComplete = null;
        target = null!;
        _pool.Push(this);
    }

    /// <summary>One icon of a flight, with the two callbacks its tweens are given.</summary>
    public sealed class Leg
    {
        public Leg(FlyInFlight<T> flight)
        {
            launch = () => flight._fly(flight, this);
            land = () => flight.Arrive(this);
        }

        public T item { get; set; } = null!;

        public int index { get; set; }

        /// <summary>Starts the icon's flight.</summary>
        public Action launch { get; }

        /// <summary>The end of the icon's flight: it arrives.</summary>
        public Action land { get; }
    }
}
