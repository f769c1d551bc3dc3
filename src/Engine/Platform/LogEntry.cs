/*
 * Carries one log record; StackTrace is null when none was supplied.
 */
namespace Engine.Platform;

public sealed record LogEntry(LogLevel Level, string Message, string? StackTrace);
