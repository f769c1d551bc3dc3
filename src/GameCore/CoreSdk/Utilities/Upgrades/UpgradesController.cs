using Engine.Core;
using Engine.Injection;
using Engine.Hosting;

namespace Morvel.Idle.Upgrades;

/// <summary>
/// Hands out one model per upgrade id. The first controller stays across scene loads; one in a later scene removes
/// its own object when it wakes.
/// </summary>
public sealed class UpgradesController : Component, IKeptAcrossScenes
{
    [DesignerField] private UpgradesCollection? _collection = null;

    private readonly Dictionary<string, UpgradeModel> _models;

    public UpgradesController()
    {
        _models = new Dictionary<string, UpgradeModel>();
    }

    /// <summary>The live controller of the current runtime, or null.</summary>
    Component? IKeptAcrossScenes.KeptInstance => instance;

    public static UpgradesController? instance
    {
        get
        {
            var live = EngineRuntime.Current?.TryGetModule<UpgradesRegistry>()?.Instance;
            return live.IsGone() ? null : live;
        }
    }

    public List<Upgrade> upgrades => _collection?.upgrades ?? new List<Upgrade>();

    /// <summary>
    /// Claims the live role now, before this component wakes (the installer binds the controller before any
    /// component of the scene wakes). False when another controller is live.
    /// </summary>
    public bool TryBecomeInstance()
    {
        var live = instance;
        if (live != null)
        {
            return ReferenceEquals(live, this);
        }

        Runtime.Module<UpgradesRegistry>().Instance = this;
        Runtime.Scenes.KeepAcrossScenes(Object);
        return true;
    }

    public Upgrade? GetConfig(string id) => upgrades.FirstOrDefault(u => u.id == id);

    public UpgradeModel GetModel(string id)
    {
        if (_models.TryGetValue(id, out var model))
        {
            return model;
        }

        var config = GetConfig(id);
        if (config == null)
        {
            Runtime.Log.Warning($"[Upgrades] No upgrade has the id '{id}': its model reads level 0 and value 0.");
        }

        model = new UpgradeModel(config);
        _models[id] = model;
        return model;
    }

    public UpgradeModel GetModel(Upgrade upgrade) => GetModel(upgrade.id);

    public float GetValue(Upgrade upgrade) => GetModel(upgrade).value;

    public float GetValue(string id) => GetModel(id).value;

    protected override void OnWake()
    {
        if (!TryBecomeInstance())
        {
            Object.Destroy();
        }
    }

    protected override void OnDestroyed()
    {
        var registry = Runtime.TryGetModule<UpgradesRegistry>();
        if (registry != null && ReferenceEquals(registry.Instance, this))
        {
            registry.Instance = null;
        }
    }
}
