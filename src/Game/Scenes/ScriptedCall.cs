using Engine.Core;

namespace Game.Scenes;

/// <summary>Calls back once, at a given frame of its scene: a demo's press of a button or opening of a window.</summary>
public sealed class ScriptedCall : Component, IFrameUpdate
{
    [DesignerField(Min = 1)] public int Frame = 1;

    private int _frame;

    public Action? Call { get; set; }

    void IFrameUpdate.OnFrame()
    {
        if (++_frame == Frame)
        {
            Call?.Invoke();
        }
    }
}
