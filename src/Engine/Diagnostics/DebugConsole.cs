using Engine.Core;
using Engine.Mathematics;
using Engine.Platform;
using Engine.UI;

namespace Engine.Diagnostics;

/// <summary>
/// The in-game log console: the runtime's most recent log entries, one line each and coloured by level, in a
/// strip along the bottom of a canvas of its own that draws above everything (the desktop draws it after every
/// other layer). It shows while that canvas is enabled; <see cref="ToggleVisibility"/> flips it.
/// </summary>
public sealed class DebugConsole : Component
{
    /// <summary>The console's canvas sorts after every other: nothing of the game's draws over it.</summary>
    public const int CanvasSortOrder = short.MaxValue;

    [DesignerField(Min = 1, Max = 200)] public int MaxLines = 12;

    /// <summary>Text height in canvas units.</summary>
    [DesignerField(Above = 0)] public float FontSize = 17f;

    /// <summary>Longer messages are cut here, with an ellipsis.</summary>
    [DesignerField(Min = 8)] public int MaxLineLength = 150;

    [DesignerField] public Color BackgroundColor = new(0.03f, 0.05f, 0.1f, 0.78f);
    [DesignerField] public Color DebugColor = new(0.62f, 0.67f, 0.74f);
    [DesignerField] public Color InfoColor = new(0.95f, 0.96f, 0.98f);
    [DesignerField] public Color WarningColor = new(1f, 0.83f, 0.3f);
    [DesignerField] public Color ErrorColor = new(1f, 0.36f, 0.36f);

    private DebugConsoleLine[] _shown = [];
    private LogEntry? _newestShown;
    private int _shownCount;

    /// <summary>Its own canvas (on its object), made when missing.</summary>
    public Canvas Canvas => GetComponent<Canvas>() ?? Object.AddComponent<Canvas>();

    /// <summary>Whether it draws: its object is live and its canvas enabled.</summary>
    public bool IsShown => IsActiveAndEnabled && Canvas.IsActiveAndEnabled;

    /// <summary>
    /// The newest log entries, oldest first, at most <see cref="MaxLines"/>. The same list is handed out until the
    /// log changes, so a drawer can keep what it made from it.
    /// </summary>
    public IReadOnlyList<DebugConsoleLine> Lines
    {
        get
        {
            var entries = Runtime.Log.Entries;
            var newest = entries.Count > 0 ? entries[^1] : null;
            var count = Math.Min(MaxLines, entries.Count);
            if (ReferenceEquals(newest, _newestShown) && count == _shownCount)
            {
                return _shown;
            }

            var lines = new DebugConsoleLine[count];
            for (var i = 0; i < count; i++)
            {
                var entry = entries[entries.Count - count + i];
                lines[i] = new DebugConsoleLine(FirstLine(entry.Message), entry.Level, ColorOf(entry.Level));
            }

            _shown = lines;
            _newestShown = newest;
            _shownCount = count;
            return _shown;
        }
    }

    /// <summary>Shows a hidden console or hides a shown one; returns whether it is shown now.</summary>
    public bool ToggleVisibility()
    {
        var canvas = Canvas;
        canvas.Enabled = !canvas.Enabled;
        return canvas.Enabled;
    }

    public Color ColorOf(LogLevel level) => level switch
    {
        LogLevel.Debug => DebugColor,
        LogLevel.Warning => WarningColor,
        LogLevel.Error => ErrorColor,
        _ => InfoColor,
    };

    protected override void OnWake()
    {
        var canvas = Canvas;
        canvas.OverrideSorting = true;
        canvas.SortOrder = CanvasSortOrder;
    }

    protected override void OnEnabled() => Runtime.Module<DebugConsoleSystem>().Add(this);

    protected override void OnDisabled() => Runtime.Module<DebugConsoleSystem>().Remove(this);

    private string FirstLine(string message)
    {
        var end = message.IndexOfAny(['\r', '\n']);
        var line = end >= 0 ? message[..end] : message;
        return line.Length <= MaxLineLength ? line : string.Concat(line.AsSpan(0, MaxLineLength - 1), "…");
    }
}
