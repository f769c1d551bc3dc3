using Engine.Core;
using Engine.Injection;
using GameCore.Game.Runner;

namespace Game.Scenes;

/// <summary>
/// Hurts the runner at set frames as an obstacle in its way would, through its damage module (the red flash, the
/// cracks, the stage lost and the heart gone dark all follow). Counts frames, so a screenshot catches the same moment.
/// </summary>
public sealed class ScriptedHit : Component, IFrameUpdate
{
    [DesignerField] public List<int> Frames = new();
    [DesignerField(Min = 1)] public int Damage = 1;

    [Inject] private RunnerView _runner = null!;

    private int _frame;

    void IFrameUpdate.OnFrame()
    {
        _frame++;
        if (Frames.Contains(_frame))
        {
            _runner.damageModule.Damage(Damage);
        }
    }
}
