/*
 * Turns a click on the tab's button into a change of menu section. On waking, the tab sets its
 * look by whether a section is assigned. While enabled it listens to the button, and OnClick gives
 * the feedback and passes the tab itself to MenuManager, which switches the section and has
 * MenuSelectorView copy the title and icon.
 */
using Engine.Core;
using Engine.Injection;
using Engine.UI;
using Haptic;
using Morvel.Core.Sounds.Pools;

namespace GameCore.Menu;

/// <summary>A tab of the menu's bar; one without a section is locked and ignores clicks.</summary>
public sealed class MenuSelectorTab : Component
{
    [DesignerField] private Image? _icon = null;
    [DesignerField] private Label? _titleText = null;
    [DesignerField] private string _title = string.Empty;
    [DesignerField] private SceneObject? _section = null;
    [DesignerField] private SceneObject? _locked = null;

    [Inject] private MenuManager menuManager = null!;
    /// <summary>
    /// Optional, like the click sound below: without the service the tab still works and the
    /// feedback is skipped.
    /// </summary>
    [Inject(Optional = true)] private IHapticService? hapticService = null;
    [Inject(Optional = true)] private ClickSoundPool? clickSoundPool = null;

    private readonly Action _onClick;
    private Button? _buttonCached;

    public MenuSelectorTab()
    {
        _onClick = OnClick;
    }

    public Image? icon => _icon;

    public string title => _title;

    public SceneObject? section => _section;

    /// <summary>
    /// Looked up on first use and then kept. The tab's object must carry a Button, since the
    /// callers here dereference the result unchecked.
    /// </summary>
    public Button button => _buttonCached ??= GetComponent<Button>()!;

    /// <summary>
    /// The lock graphic and the tab's content exclude each other: when unavailable, _locked shows
    /// and the title and icon are hidden.
    /// </summary>
    public void SetAvailability(bool available)
    {
        button.Interactable = available;
        _locked?.SetActive(!available);
        _titleText?.Object.SetActive(available);
        _icon?.Object.SetActive(available);
    }

    /// <summary>The button's click.</summary>
    public void OnClick()
    {
        // OnClick is public, so it can be called without going through the button and its
        // Interactable flag; this check keeps a locked tab shut then too.
        if (_section == null)
        {
            return;
        }

        hapticService?.Selection();
        clickSoundPool?.PlaySound();
        menuManager.SetSection(this);
    }

    protected override void OnWake()
    {
        SetAvailability(_section != null);
        if (_titleText != null)
        {
            _titleText.Text = _title;
        }
    }

    protected override void OnEnabled() => button.Click.Add(_onClick);

    protected override void OnDisabled() => button.Click.Remove(_onClick);
}
