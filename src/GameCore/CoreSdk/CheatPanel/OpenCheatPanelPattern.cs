using Engine.Content;
using Engine.Core;
using Engine.Injection;
using Engine.UI;
using Morvel.Core.UI.Popups;

namespace CoreSdk.CheatPanel;

/// <summary>
/// Opens the cheat panel once its two hidden buttons have been tapped in the designer's left/right pattern; a
/// wrong tap clears the taps so far. Once opened, any tap on either button opens it again.
/// </summary>
public sealed class OpenCheatPanelPattern : Component, IContentChecked
{
    public const string PopupId = "CheatPanel";

    public enum ButtonSide
    {
        Left = 0,
        Right = 1,
    }

    [DesignerField] private List<ButtonSide> _pattern = new();
    [DesignerField] private Button? _leftButton = null;
    [DesignerField] private Button? _rightButton = null;

    [Inject] private PopupStorage _popupStorage = null!;

    private readonly List<ButtonSide> _currentPattern;
    private readonly Action _onLeft;
    private readonly Action _onRight;
    private bool _isOpened;

    public OpenCheatPanelPattern()
    {
        _currentPattern = new List<ButtonSide>();
        _onLeft = () => OnClick(ButtonSide.Left);
        _onRight = () => OnClick(ButtonSide.Right);
    }

    public IReadOnlyList<ButtonSide> pattern => _pattern;

    /// <summary>The taps so far of the attempt under way.</summary>
    public IReadOnlyList<ButtonSide> currentPattern => _currentPattern;

    public bool isOpened => _isOpened;

    public ContentProblem? CheckContent() =>
        _pattern == null || _pattern.Count == 0
            ? new ContentProblem(nameof(_pattern), "is empty: the panel could never open; give at least one side")
            : null;

    public void OnClick(ButtonSide side)
    {
        // Content refuses an empty pattern; one left empty in code has nothing to compare a tap with.
        if (_pattern == null || _pattern.Count == 0)
        {
            return;
        }

        if (_isOpened)
        {
            Open();
            return;
        }

        if (_currentPattern.Count >= _pattern.Count)
        {
            _currentPattern.Clear();
        }

        var expected = _pattern[Math.Clamp(_currentPattern.Count, 0, _pattern.Count - 1)];
        if (side == expected)
        {
            _currentPattern.Add(side);
        }
        else
        {
            // The wrong tap does not count as the first of a new attempt.
            _currentPattern.Clear();
        }

        if (_currentPattern.Count == _pattern.Count)
        {
            Open();
        }
    }

    protected override void OnEnabled()
    {
        _leftButton?.Click.Add(_onLeft);
        _rightButton?.Click.Add(_onRight);
    }

    protected override void OnDisabled()
    {
        _leftButton?.Click.Remove(_onLeft);
        _rightButton?.Click.Remove(_onRight);
    }

    private void Open()
    {
        _isOpened = true;
        _currentPattern.Clear();
        var popup = _popupStorage.Get(PopupId);
        if (popup == null)
        {
            Runtime.Log.Error($"'{Object.Name}': no popup is registered under the id \"{PopupId}\".");
            return;
        }

        popup.Show();
    }
}
