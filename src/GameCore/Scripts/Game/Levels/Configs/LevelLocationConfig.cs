using Engine.Core;
using GameCore.Game.LevelItems.LevelParts;
using TobrenCore.Game.Configs.DataConfigs;

namespace GameCore.Level.Configs;

/// <summary>A place a level is played in: the level-part templates its endless track is made of.</summary>
public class LevelLocationConfig : DataConfig
{
    /// <summary>A next part is always taken from the switched-off ones while the current one is on.</summary>
    public const int MinLevelPartTemplates = 2;

    [DesignerField] public string id = string.Empty;

    [DesignerField] public List<LevelPartView> levelPartTemplates = new();

    protected override void OnLoaded()
    {
        var count = levelPartTemplates?.Count ?? 0;
        if (count < MinLevelPartTemplates)
        {
            throw new FormatException(
                $"field 'levelPartTemplates': a location needs at least {MinLevelPartTemplates} level-part templates, " +
                $"one to run on while the next is placed; it has {count}");
        }
    }
}
