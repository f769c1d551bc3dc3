/*
 * Holds one tab as current and switches that tab's section on and off. A clicked tab calls
 * SetSection, which hides the old section, shows the new one and sends the selector view after it.
 * Two SceneChanger signals hide and show the current section around a loading screen without
 * changing which tab is current.
 */
using Engine.Content;
using Engine.Core;
using Morvel.Core.DI;
using Morvel.Core.Scenes;
using Morvel.Core.Signals.Api;

namespace GameCore.Menu;

/// <summary>
/// The menu's tabs: one section shows at a time, the default one first. No section shows while a loading screen
/// covers the scene.
/// </summary>
public sealed class MenuManager : InjectableMono, IContentChecked
{
    [DesignerField] private MenuSelectorTab? _defaultTab = null;
    [DesignerField] private MenuSelectorView? _selectorView = null;

    private readonly Action _onLoaderShown;
    private readonly Action _onLoaderHideStarted;
    private MenuSelectorTab? _currentTab;

    public MenuManager()
    {
        _onLoaderShown = () => SetCurrentSectionActive(false);
        // Reacts to the start of the loader's hiding rather than its end, so the section is back
        // while the cover is still going away.
        _onLoaderHideStarted = () => SetCurrentSectionActive(true);
    }

    public MenuSelectorTab? defaultTab => _defaultTab;

    public MenuSelectorTab? currentTab => _currentTab;

    /// <summary>The menu opens on its default tab's section: without one it would open on nothing.</summary>
    public ContentProblem? CheckContent() =>
        _defaultTab == null
            ? new ContentProblem("_defaultTab", "the menu needs a default tab")
            : _defaultTab.section == null
                ? new ContentProblem("_defaultTab", $"the default tab '{_defaultTab.Object.Name}' has no section, so it is locked")
                : null;

    public void SetSection(MenuSelectorTab tab)
    {
        // Choosing the current tab again neither toggles its section nor restarts the highlight's
        // slide.
        if (ReferenceEquals(tab, _currentTab))
        {
            return;
        }

        // The order matters: SetCurrentSectionActive acts on _currentTab, so the old section must
        // be hidden before the field changes and the new one shown after.
        SetCurrentSectionActive(false);
        _currentTab = tab;
        SetCurrentSectionActive(true);
        _selectorView?.Select(tab);
    }

    protected override void OnInjectComplete()
    {
        base.OnInjectComplete();
        _currentTab = _defaultTab;
        // Hidden first whatever the scene was saved with. If a loader is up it stays hidden, and
        // the onLoaderHideStarted handler shows it later.
        SetCurrentSectionActive(false);
        if (!SceneChanger.instance.loaderShown)
        {
            SetCurrentSectionActive(true);
        }
    }

    protected override List<ISignalCallback> GetListeners() =>
    [
        SceneChanger.instance.onLoaderShown.On(_onLoaderShown),
        SceneChanger.instance.onLoaderHideStarted.On(_onLoaderHideStarted),
    ];

    /// <summary>
    /// Does nothing when there is no current tab or the tab has no section.
    /// </summary>
    private void SetCurrentSectionActive(bool active) => _currentTab?.section?.SetActive(active);
}
