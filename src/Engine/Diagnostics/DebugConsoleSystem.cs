using Engine.Hosting;

namespace Engine.Diagnostics;

/// <summary>The live debug consoles of a runtime; a scene without one has none, and the game's switch then does nothing.</summary>
public sealed class DebugConsoleSystem : IEngineModule
{
    private readonly List<DebugConsole> _consoles = new();

    public DebugConsoleSystem(EngineRuntime runtime)
    {
    }

    public IReadOnlyList<DebugConsole> Consoles => _consoles;

    /// <summary>The console that came up first among the live ones, or null.</summary>
    public DebugConsole? Current => _consoles.Count > 0 ? _consoles[0] : null;

    internal void Add(DebugConsole console)
    {
        if (!_consoles.Contains(console))
        {
            _consoles.Add(console);
        }
    }

    internal void Remove(DebugConsole console) => _consoles.Remove(console);
}
