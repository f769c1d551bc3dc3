using Engine.Core;
using Engine.Injection;
using GameCore.Game.LevelPoints;
using GameCore.Game.Runner;

namespace Game.Scenes;

/// <summary>
/// Pays level points at set frames as knocked-over items would: the score, growth and rage take them, and a
/// floating label rises from the top of the runner. Counts frames, so a screenshot catches the same moment.
/// </summary>
public sealed class ScriptedEarnings : Component, IFrameUpdate
{
    [DesignerField] public List<int> Frames = new();
    [DesignerField] public List<int> Amounts = new();

    [Inject] private LevelPointsCurrency _points = null!;
    [Inject] private LevelPointsEarnAnimation _labels = null!;
    [Inject] private RunnerView _runner = null!;

    private int _frame;

    void IFrameUpdate.OnFrame()
    {
        _frame++;
        for (var i = 0; i < Math.Min(Frames.Count, Amounts.Count); i++)
        {
            if (Frames[i] != _frame)
            {
                continue;
            }

            var top = _runner.Transform.Position + System.Numerics.Vector3.UnitY * (_runner.sphereCollider.Radius * _runner.sizeModule.size);
            _points.Earn(Amounts[i]);
            _labels.Earn(Amounts[i], top, doubledEffect: false);
        }
    }
}
