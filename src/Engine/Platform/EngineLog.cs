namespace Engine.Platform;

/// <summary>The engine's log. Errors keep their stack trace; entries are kept (bounded) for tests and overlays.</summary>
public sealed class EngineLog
{
    private const int MaxEntries = 2000;
    private readonly List<LogEntry> _entries = new();

    /// <summary>Where entries go besides the in-memory list; the default writes errors to stderr and the rest to stdout.</summary>
    public Action<LogEntry>? Sink { get; set; } = WriteToConsole;

    public LogLevel MinimumConsoleLevel { get; set; } = LogLevel.Info;

    public IReadOnlyList<LogEntry> Entries => _entries;

    public IEnumerable<LogEntry> Errors => _entries.Where(e => e.Level == LogLevel.Error);

    public event Action<LogEntry>? Logged;

    public void Info(string message) => Add(new LogEntry(LogLevel.Info, message, null));

    public void Debug(string message) => Add(new LogEntry(LogLevel.Debug, message, null));

    public void Warning(string message) => Add(new LogEntry(LogLevel.Warning, message, null));

    public void Error(string message, string? stackTrace = null) => Add(new LogEntry(LogLevel.Error, message, stackTrace));

    /// <summary>
    /// Logs an exception with its stack trace, as a bug; a content error (broken or missing designer data) is
    /// logged as its own lines, one per problem, without a trace.
    /// </summary>
    public void Exception(Exception ex, string where)
    {
        if (ex is Content.ContentException content)
        {
            foreach (var error in content.Errors)
            {
                Error($"{error} (in {where})");
            }

            return;
        }

        Error($"Exception in {where}: {ex.GetType().Name}: {ex.Message}", ex.StackTrace);
    }

    public void Clear() => _entries.Clear();

    private void Add(LogEntry entry)
    {
        if (_entries.Count >= MaxEntries)
        {
            _entries.RemoveAt(0);
        }

        _entries.Add(entry);
        if (entry.Level >= MinimumConsoleLevel)
        {
            Sink?.Invoke(entry);
        }

        Logged?.Invoke(entry);
    }

    private static void WriteToConsole(LogEntry entry)
    {
        if (entry.Level == LogLevel.Error)
        {
            Console.Error.WriteLine(entry.StackTrace == null ? $"[error] {entry.Message}" : $"[error] {entry.Message}\n{entry.StackTrace}");
        }
        else
        {
            Console.WriteLine($"[{entry.Level.ToString().ToLowerInvariant()}] {entry.Message}");
        }
    }
}
