using Engine.Core;
using GameCore.Game.SelectUpgrade;
using GameCore.Game.SelectUpgrade.UI;

namespace Game.Scenes;

/// <summary>
/// Skips each perk roll a while after it opens, as a player who buys nothing would, so a scripted run goes on
/// past the part changes. Counts frames, so a screenshot catches the same moment.
/// </summary>
public sealed class ScriptedRollSkip : Component, IFrameUpdate
{
    [DesignerField(Min = 1)] public int FramesOpen = 240;

    private int _open;

    void IFrameUpdate.OnFrame()
    {
        var scene = Object.Scene;
        var roll = scene?.FindFirst<SelectUpgradesManager>(includeInactive: true);
        var popup = scene?.FindFirst<SelectUpgradePopUp>(includeInactive: true);
        if (roll == null || popup == null || !roll.isSelectingItem || popup.selectionEnded)
        {
            _open = 0;
            return;
        }

        if (++_open >= FramesOpen)
        {
            popup.SkipSelection();
        }
    }
}
