using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.Tweens;
using GameCore.Game.LevelItems.Interactors;
using Morvel.Core.Signals;
using Morvel.Core.Signals.Api;

namespace GameCore.Game.Runner.Modules;

/// <summary>
/// Pulls coins in from around the runner: each coin that enters the magnet's sphere backs off a little, then
/// rushes in, following the moving runner until its own trigger meets the runner. The radius is a modified value
/// that boosters and perks multiply.
/// </summary>
public class MagnetModule : Component
{
    private static readonly Vector3 PullSpin = new(0f, 1080f, 0f);

    /// <summary>The magnet radius before any booster or perk.</summary>
    [DesignerField(Above = 0)] private float _startValue = 2.5f;
    [DesignerField] private SphereCollider _collider = null!;

    /// <summary>Units a second of the pull; the pull's length is the coin's distance over this.</summary>
    [DesignerField(Above = 0)] private float _magnetSpeed = 14f;

    private readonly List<IMagnetable> _items = new();
    private readonly Stack<CoinPull> _pulls = new();
    private readonly Action _onSizeChanged;
    private ModifiedValue<float>? _magnetSizeCached;
    private IDisposable? _subscription;
    private ISignalCallback? _sizeCallback;

    public MagnetModule()
    {
        _onSizeChanged = ApplyRadius;
    }

    /// <summary>Made on first read from the start value.</summary>
    public ModifiedValue<float> magnetSize => _magnetSizeCached ??= new ModifiedValue<float>(_startValue);

    /// <summary>Coins being pulled now.</summary>
    public IReadOnlyList<IMagnetable> items => _items;

    protected override void OnWake()
    {
        _subscription = _collider.TriggerEnters.Subscribe(OnTriggerEntered);
        _sizeCallback = magnetSize.onChange.On(_onSizeChanged);
        ApplyRadius();
    }

    protected override void OnDestroyed()
    {
        _subscription?.Dispose();
        _subscription = null;
        _sizeCallback?.Off();
        _sizeCallback = null;
    }

    private void ApplyRadius() => _collider.Radius = magnetSize.Value;

    private void OnTriggerEntered(Contact contact)
    {
        var item = contact.OtherComponent<IMagnetable>();
        if (item == null || _items.Contains(item))
        {
            return;
        }

        _items.Add(item);
        Pull(item);
    }

    /// <summary>In-back eased and unclamped, so the coin first backs away slightly, then follows the runner in.</summary>
    private void Pull(IMagnetable item)
    {
        item.OnMagnetingStarted();
        var coin = item.itemGO;
        var start = coin.Transform.Position;
        var duration = Vector3.Distance(start, Transform.Position) / _magnetSpeed;
        coin.Transform.TurnLocalTo(PullSpin, duration, RotationPath.Spin).Eased(Ease.InBack).LinkedTo(Object);
        var pull = _pulls.Count > 0 ? _pulls.Pop() : new CoinPull(this);
        pull.item = item;
        pull.start = start;
        Runtime.Tweens().Value(0f, 1f, duration, pull.step)
            .Eased(Ease.InBack)
            .LinkedTo(Object)
            .WhenDone(pull.done);
    }

    /// <summary>
    /// One coin's pull, kept for the next once it is done: coins are pulled all through a run, and the pull's two
    /// callbacks would otherwise be made anew for each.
    /// </summary>
    private sealed class CoinPull
    {
        public CoinPull(MagnetModule magnet)
        {
            step = x =>
            {
                var coin = item!.itemGO;
                if (coin.ActiveInChain)
                {
                    coin.Transform.Position = start + (magnet.Transform.Position - start) * x;
                }
            };
            done = () =>
            {
                magnet._items.Remove(item!);
                item = null;
                magnet._pulls.Push(this);
            };
        }

        public IMagnetable? item { get; set; }

        public Vector3 start { get; set; }

        public Action<float> step { get; }

        public Action done { get; }
    }
}
