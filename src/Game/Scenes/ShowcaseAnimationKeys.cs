using Engine.Core;
using Engine.Input;
using GameCore.Scripts;
using Morvel.Core.Animations;

namespace Game.Scenes;

/// <summary>
/// The animation showcase's keys: 1 waves, 2 switches the pace between its two speed appliers, 3 puts the second
/// character in a random mood and 4 takes it back; R scatters the clump again from its recorded base, Backspace
/// puts it back, G lays the grid out centred again. At start it applies its start appliers and centres the grid.
/// </summary>
public sealed class ShowcaseAnimationKeys : Component, IFrameUpdate
{
    [DesignerField] private List<AnimationApplier> _atStart = new();
    [DesignerField] private AnimationApplier? _wave = null;
    [DesignerField] private AnimationApplier? _speedFast = null;
    [DesignerField] private AnimationApplier? _speedNormal = null;
    [DesignerField] private RandomBoolAnimationApplier? _randomMood = null;
    [DesignerField] private GridArrangeChildren? _grid = null;
    [DesignerField] private RandomTrsOffsetForChildren? _clump = null;

    private bool _fast;

    public void OnFrame()
    {
        var keys = Runtime.Module<GameInput>().Keys;
        if (keys.WentDown(Key.Digit1))
        {
            _wave?.Apply();
        }

        if (keys.WentDown(Key.Digit2))
        {
            _fast = !_fast;
            (_fast ? _speedFast : _speedNormal)?.Apply();
        }

        if (keys.WentDown(Key.Digit3))
        {
            _randomMood?.Apply();
        }

        if (keys.WentDown(Key.Digit4))
        {
            _randomMood?.Revert();
        }

        if (keys.WentDown(Key.R))
        {
            _clump?.Validate();
        }

        if (keys.WentDown(Key.Backspace))
        {
            _clump?.Reset();
        }

        if (keys.WentDown(Key.G))
        {
            _grid?.AlignCenterXZ();
        }
    }

    protected override void OnStart()
    {
        foreach (var applier in _atStart)
        {
            applier.Apply();
        }

        _grid?.AlignCenterXZ();
    }
}
