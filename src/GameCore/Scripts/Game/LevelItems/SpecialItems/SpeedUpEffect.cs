using Morvel.Core.Utilities;
using Engine.Core;

namespace GameCore.Game.LevelItems.SpecialItems;

/// <summary>
/// The speed burst's camera: a wider, pulled-back view that stays live while any burst holds it, so overlapping
/// bursts keep it on until the last one ends.
/// </summary>
public class SpeedUpEffect : Component
{
    [DesignerField] private SceneObject? _cam = null;

    private readonly Blocker _blocker;
    private bool _isRunning;

    public SpeedUpEffect()
    {
        _blocker = new Blocker();
    }

    public bool isRunning => _isRunning;

    public void TurnOnEffect(object sender)
    {
        _blocker.Add(sender);
        if (!_isRunning)
        {
            _isRunning = true;
            _cam!.SetActive(true);
        }
    }

    public void TurnOffEffect(object sender)
    {
        _blocker.Remove(sender);
        if (!_blocker.isBlocked && _isRunning)
        {
            _isRunning = false;
            _cam!.SetActive(false);
        }
    }
}
