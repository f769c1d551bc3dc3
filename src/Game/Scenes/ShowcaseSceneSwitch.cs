using Engine.Core;
using Engine.Injection;
using Engine.UI;
using Morvel.Core.Scenes;
using Morvel.Core.Sounds.Pools;

namespace Game.Scenes;

/// <summary>
/// Changes to another scene behind the loading screens when its button is clicked, or by itself after a delay
/// (so the loading showcase runs unattended).
/// </summary>
public sealed class ShowcaseSceneSwitch : Component, IFrameUpdate
{
    [DesignerField] private string _nextScene = string.Empty;
    [DesignerField] private Button? _button = null;

    /// <summary>Seconds of play before the change starts by itself; 0 or less waits for the button.</summary>
    [DesignerField(Min = 0)] private float _autoChangeAfter = 0f;

    [Inject] private ClickSoundPool _clickSound = null!;

    private float _elapsed;
    private bool _requested;

    public void OnFrame()
    {
        if (_autoChangeAfter <= 0f || _requested)
        {
            return;
        }

        _elapsed += Time.DeltaTime;
        if (_elapsed >= _autoChangeAfter)
        {
            Change();
        }
    }

    protected override void OnEnabled() => _button?.Click.Add(OnClick);

    protected override void OnDisabled() => _button?.Click.Remove(OnClick);

    private void OnClick()
    {
        _clickSound?.PlaySound();
        Change();
    }

    private void Change()
    {
        _requested = true;
        SceneChanger.instance.ChangeWithScreen(_nextScene);
    }
}
