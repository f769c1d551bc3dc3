using Engine.Core;
using Engine.Injection;
using GameCore.Base.Tools.Extensions;
using GameCore.Enemies.Configs;
using GameCore.Level.Configs;

namespace GameCore.Game.LevelItems;

/// <summary>
/// A tool for building level parts: turns the items under it into placeholder points (each keeping the item's
/// size and type) and points back into items of a given set of kinds, so a part's layout can be kept while its
/// items are swapped.
/// </summary>
public class LevelItemsManager : Component
{
    [DesignerField] private LevelItemInfo? _pointTemplate = null;
    [DesignerField] private LevelItemsGroupConfig? _debugItemsGroupConfig = null;

    [Inject(Optional = true)] private Container? container = null;

    /// <summary>Every active item that is not a point yet becomes a point where it stood.</summary>
    public void ConvertLevelItemsToPoints()
    {
        if (_pointTemplate == null)
        {
            return;
        }

        foreach (var item in Object.GetComponentsInChildren<LevelItemInfo>())
        {
            if (item.dumb)
            {
                continue;
            }

            var point = Spawn(_pointTemplate, item);
            point.SetData(item);
            item.Object.Destroy();
        }
    }

    /// <summary>
    /// Every active point becomes an item of a kind whose template has the point's size and type, picked at
    /// random among them; a point no kind matches stays.
    /// </summary>
    public void ConvertPointsToLevelItems(LevelItemsGroupConfig items)
    {
        foreach (var point in Object.GetComponentsInChildren<LevelItemInfo>())
        {
            if (!point.dumb)
            {
                continue;
            }

            var kind = items.items.Random(config => config.template != null && config.template.IsEqual(point));
            if (kind?.template == null)
            {
                continue;
            }

            var item = Spawn(kind.template, point);
            item.SetData(point);
            point.Object.Destroy();
        }
    }

    public void DebugConvertPointsToLevelItems()
    {
        if (_debugItemsGroupConfig != null)
        {
            ConvertPointsToLevelItems(_debugItemsGroupConfig);
        }
    }

    private LevelItemInfo Spawn(LevelItemInfo template, LevelItemInfo at)
    {
        var parent = at.Transform.Parent;
        var position = at.Transform.Position;
        var rotation = at.Transform.Rotation;
        var made = container != null
            ? container.Instantiate(template.Object, position, rotation, parent)
            : Runtime.Instantiate(template.Object, position, rotation, parent);
        return made.GetComponent<LevelItemInfo>()!;
    }
}
