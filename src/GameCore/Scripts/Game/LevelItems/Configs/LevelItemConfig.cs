using Engine.Audio;
using Engine.Content;
using Engine.Core;
using GameCore.Game.LevelItems;
using TobrenCore.Game.Configs.DataConfigs;

namespace GameCore.Level.Configs;

/// <summary>One kind of level item: the tasks count it by id, its icon shows on task panels, its sound plays when one breaks.</summary>
public class LevelItemConfig : DataConfig
{
    /// <summary>Also the stem of the kind's task-progress key.</summary>
    [DesignerField] public string id = string.Empty;

    [DesignerField] public Sprite? icon;

    /// <summary>The item's template, for the part editor.</summary>
    [DesignerField] public LevelItemInfo? template;

    /// <summary>Played when an item of this kind is destroyed; none falls back to the effects manager's clips.</summary>
    [DesignerField] public SoundClip? hitSound;
}
