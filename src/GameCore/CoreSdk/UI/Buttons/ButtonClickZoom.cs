using System.Numerics;
using Engine.Core;
using Engine.Injection;
using Engine.Tweens;
using Engine.UI;
using Haptic;
using Morvel.Core.Sounds.Pools;

namespace Morvel.Core.UI.Buttons;

/// <summary>
/// A click's feel: a haptic tick, the click sound and a punch of the button's scale. Clicks while the punch runs
/// are ignored altogether, so a burst of taps gives one tick, one sound and one punch.
/// </summary>
public sealed class ButtonClickZoom : Component
{
    public const float PunchDuration = 0.35f;
    public const float PunchStrength = 0.15f;

    [DesignerField(Min = 0)] private float _punchMultiplayer = 1f;
    [DesignerField] private bool _haptic = true;
    [DesignerField] private bool _sound = true;
    [DesignerField] private bool _isIndependentUpdate = false;

    private Button? _buttonCached;

    [Inject(Optional = true)] public IHapticService? hapticService { get; private set; }

    [Inject(Optional = true)] public ClickSoundPool? clickSoundPool { get; private set; }

    public Button button => _buttonCached ??= GetComponent<Button>()!;

    protected override void OnEnabled() => button.Click.Add(OnClick);

    protected override void OnDisabled() => button.Click.Remove(OnClick);

    private void OnClick()
    {
        if (Runtime.Tweens().IsRunning(this))
        {
            return;
        }

        if (_haptic)
        {
            hapticService?.Selection();
        }

        if (_sound)
        {
            clickSoundPool?.PlaySound();
        }

        var strength = PunchStrength * _punchMultiplayer;
        button.Transform.PunchScale(new Vector3(strength), PunchDuration, vibrato: 2, elasticity: 1f)
            .Unscaled(_isIndependentUpdate)
            .LinkedTo(Object)
            .WithId(this);
    }
}
