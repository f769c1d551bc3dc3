using Engine.Core;
using Engine.UI;
using Morvel.Core.Sounds;

namespace Morvel.Core.UI.Buttons;

/// <summary>Plays a sound from its pool on every click of the button on its object.</summary>
public sealed class ButtonClickSound : Component
{
    [DesignerField] private SoundPool _soundPool = null!;

    private Button? _buttonCached;

    public Button button => _buttonCached ??= GetComponent<Button>()!;

    protected override void OnEnabled() => button.Click.Add(OnClick);

    protected override void OnDisabled() => button.Click.Remove(OnClick);

    private void OnClick() => _soundPool.PlaySound();
}
