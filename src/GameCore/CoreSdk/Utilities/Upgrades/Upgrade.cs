using System.Globalization;
using System.Text;
using Engine.Content;
using Engine.Core;
using Engine.Hosting;
using Engine.Saves;
using Morvel.Core.Balance;
using Morvel.Core.Utilities;

namespace Morvel.Idle.Upgrades;

/// <summary>A levelled upgrade: its id (also the key of its saved level), its top level and the formula of its value.</summary>
public sealed class Upgrade : DataAsset
{
    [DesignerField] public Sprite? icon;

    [DesignerField] public string id = string.Empty;

    [DesignerField] public GameBalanceValueConfig valueConfig = new();

    [DesignerField(Min = 0)] public int maxLevel;

    public float GetValue(int level) => valueConfig.Calculate(level);

    public float GetValueInt(int level) => valueConfig.CalculateToInt(level);

    /// <summary>The designer's reset: forgets the saved level, in the file the level is kept in.</summary>
    public void ClearSave() => EngineRuntime.RequireCurrent().Module<SaveStore>().Remove(id, SavePaths.crossLevelDefaultFile);

    /// <summary>The value of every level from 0 to 49, for a designer checking the curve.</summary>
    public string DebugValues()
    {
        var text = new StringBuilder();
        for (var level = 0; level < 50; level++)
        {
            text.AppendFormat(CultureInfo.InvariantCulture, "[{0}]:<b>{1}</b>, ", level, GetValue(level));
        }

        return text.ToString();
    }

    protected override void OnLoaded()
    {
        if (string.IsNullOrWhiteSpace(id))
        {
            throw new FormatException("field 'id': an upgrade needs an id (its save key)");
        }
    }
}
