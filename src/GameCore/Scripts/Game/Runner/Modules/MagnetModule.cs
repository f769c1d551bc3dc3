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
        Runtime.Tweens().Value(0f, 1f, duration, x =>
            {
                if (coin.ActiveInChain)
                {
                    coin.Transform.Position = start + (Transform.Position - start) * x;
                }
            })
            .Eased(Ease.InBack)
            .LinkedTo(Object)
            .WhenDone(() => _items.Remove(item));
    }
}
