using Engine.Mathematics;
using Engine.Platform;

namespace Engine.Diagnostics;

/// <summary>One log entry as the console shows it: its first line of text, in its level's colour.</summary>
public readonly record struct DebugConsoleLine(string Text, LogLevel Level, Color Color);
