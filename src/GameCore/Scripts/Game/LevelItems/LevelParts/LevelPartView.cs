using System.Collections;
using Engine.Core;
using Engine.Injection;
using Engine.Physics;
using Engine.Routines;
using GameCore.Game.Runner;
using GameCore.Level;
using Morvel.Core.DI;
using GameCore.Base.Tools.Extensions;
using Morvel.Core.Signals;
using Morvel.Core.Utilities;

namespace GameCore.Game.LevelItems.LevelParts;

/// <summary>
/// One section of the endless track, made once per scene and placed again and again: ground, groups of items
/// (ramps), a trigger some way before its end that has the next part placed, one at its end where the parts
/// change, and the point the next part starts at.
/// </summary>
public class LevelPartView : InjectableMono
{
    private static readonly Wait RampInterval = Wait.Seconds(1f);

    [DesignerField] private Collider _preEndCollider = null!;
    [DesignerField] private Collider _endCollider = null!;
    [DesignerField] private Transform _endPoint = null!;

    [Inject] private LevelDifficultyManager levelDifficultyManager = null!;
    [Inject(Optional = true)] private LevelManager? levelManager = null;

    private readonly List<LevelItemInfo> _obstacles = new();
    private readonly List<LevelItemInfo> _plainItems = new();
    private readonly List<RampView> _ramps = new();
    private List<LevelItemInfo>? _levelItems;
    private IDisposable? _preEndSubscription;
    private IDisposable? _endSubscription;

    public LevelPartView()
    {
        onRunnerPreEndedPart = new TheSignal();
        onRunnerEndedPart = new TheSignal();
    }

    public TheSignal onRunnerPreEndedPart { get; }

    public TheSignal onRunnerEndedPart { get; }

    public Transform endPoint => _endPoint;

    /// <summary>Every item under the part, switched-off ones too; gathered once.</summary>
    public List<LevelItemInfo> levelItems
    {
        get
        {
            if (_levelItems == null)
            {
                _levelItems = Object.GetComponentsInChildren<LevelItemInfo>(includeInactive: true);
                foreach (var item in _levelItems)
                {
                    if (item.type == LevelItemInfo.ItemType.Obstacle)
                    {
                        _obstacles.Add(item);
                    }
                    else if (item.type == LevelItemInfo.ItemType.Item)
                    {
                        _plainItems.Add(item);
                    }
                }
            }

            return _levelItems;
        }
    }

    /// <summary>
    /// Re-arms the part before it is placed again: every ramp off, then on again one per second of game time,
    /// in track order, on the shared routine host (the part itself is still switched off).
    /// </summary>
    public void ResetItem()
    {
        _ramps.Clear();
        Object.GetComponentsInChildren(_ramps, includeInactive: true);
        foreach (var ramp in _ramps)
        {
            ramp.Object.SetActive(false);
        }

        Coroutines.StartRoutine(ActivateRamps(_ramps.ToArray()));
    }

    /// <summary>
    /// Thins the part by the difficulty: ceiling(share x count) obstacles stay, picked at random; each plain
    /// item stays by its chance for its size. Other items are left as they are.
    /// </summary>
    public void ValidateDifficulty()
    {
        _ = levelItems;
        var random = Runtime.Random;
        var share = levelDifficultyManager.GetObstaclesPercentage();
        var count = _obstacles.Count;
        _obstacles.Shuffle();
        for (var i = 0; i < count; i++)
        {
            _obstacles[i].Object.SetActive(share * count > i);
        }

        foreach (var item in _plainItems)
        {
            var chance = levelDifficultyManager.GetPercentageForSize(item.sizeCanDestroy);
            var keep = chance >= 1f || (chance > 0f && random.Value < chance);
            item.Object.SetActive(keep);
        }
    }

    protected override void OnWake()
    {
        _preEndSubscription = _preEndCollider.TriggerEnters.Subscribe(contact => OnEntered(contact, onRunnerPreEndedPart));
        _endSubscription = _endCollider.TriggerEnters.Subscribe(contact => OnEntered(contact, onRunnerEndedPart));
    }

    protected override void OnComponentDestroyed()
    {
        base.OnComponentDestroyed();
        _preEndSubscription?.Dispose();
        _endSubscription?.Dispose();
        _preEndSubscription = null;
        _endSubscription = null;
    }

    private static void OnEntered(Contact contact, TheSignal signal)
    {
        if (contact.OtherComponent<RunnerView>() != null)
        {
            signal.Dispatch();
        }
    }

    private IEnumerator ActivateRamps(RampView[] ramps)
    {
        foreach (var ramp in ramps)
        {
            if (ramp.IsDestroyed || levelManager == null || levelManager.isCompleted)
            {
                yield break;
            }

            ramp.Activate();
            yield return RampInterval;
        }
    }
}
