using Morvel.Core.Signals;

namespace Morvel.Core.UI.Popups;

/// <summary>The scene's registry of popups, in registration order. It never drops one; it ends with its container.</summary>
public sealed class PopupStorage
{
    private readonly List<BasePopup> _popups = new();

    public PopupStorage()
    {
        onShow = new TheSignal<BasePopup>();
        onHide = new TheSignal<BasePopup>();
    }

    public IReadOnlyList<BasePopup> popups => _popups;

    /// <summary>At the end of every completed show.</summary>
    public TheSignal<BasePopup> onShow { get; }

    /// <summary>At the end of every forced hide (the one at injection); animated hides do not raise it.</summary>
    public TheSignal<BasePopup> onHide { get; }

    /// <summary>No test for duplicates: a popup injected twice is listed twice.</summary>
    public void Add(BasePopup popup) => _popups.Add(popup);

    /// <summary>The first registered popup whose id is exactly this text.</summary>
    public BasePopup? Get(string id)
    {
        foreach (var popup in _popups)
        {
            if (string.Equals(popup.id, id, StringComparison.Ordinal))
            {
                return popup;
            }
        }

        return null;
    }

    public bool TryGet(string id, out BasePopup? popup)
    {
        popup = Get(id);
        return popup != null;
    }

    /// <summary>The first registered popup that is a <typeparamref name="T"/> or derives from it.</summary>
    public T? Get<T>() where T : BasePopup
    {
        foreach (var popup in _popups)
        {
            if (popup is T typed)
            {
                return typed;
            }
        }

        return null;
    }

    public bool TryGet<T>(out T? popup) where T : BasePopup
    {
        popup = Get<T>();
        return popup != null;
    }
}
