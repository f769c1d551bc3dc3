using Engine.Core;
using GameCore.Level.Configs;

namespace GameCore.Game.LevelItems;

/// <summary>
/// What a level item is: its kind, the runner size that breaks it, its type and, for special items, which one.
/// Placeholder points of the part editor carry one too, marked dumb.
/// </summary>
public class LevelItemInfo : Component
{
    [DesignerField] private bool _dumb = false;
    [DesignerField] private LevelItemConfig? _config;
    [DesignerField(Min = 0)] private float _sizeCanDestroy;
    [DesignerField] private ItemType _type;
    [DesignerField] private string? _specialId;

    /// <summary>Item types; every part that looks at types reads these (plain items are thinned by size, obstacles by share).</summary>
    public enum ItemType
    {
        Item = 0,
        Tree = 1,
        Character = 2,
        Animal = 3,
        Fence = 4,
        Obstacle = 5,
        Coin = 6,
        Special = 7,
    }

    public bool dumb => _dumb;

    public LevelItemConfig? config => _config;

    public float sizeCanDestroy => _sizeCanDestroy;

    public ItemType type => _type;

    public string? specialId => _specialId;

    public bool IsSpecial() => _type == ItemType.Special;

    /// <summary>Takes the size, type and special id of another descriptor; the kind and the placeholder flag stay.</summary>
    public void SetData(LevelItemInfo source)
    {
        _sizeCanDestroy = source.sizeCanDestroy;
        _type = source.type;
        _specialId = source.specialId;
    }

    /// <summary>Same size and type; special items must also share their id.</summary>
    public bool IsEqual(LevelItemInfo source) =>
        _sizeCanDestroy.Equals(source.sizeCanDestroy)
        && _type == source.type
        && (!IsSpecial() || string.Equals(_specialId, source.specialId, StringComparison.Ordinal));

    public void SetConfig(LevelItemConfig config) => _config = config;
}
