namespace Engine.Hosting;

/// <summary>
/// An engine system made once per runtime on first use (tweens, physics, input, audio...). Its constructor takes
/// the <see cref="EngineRuntime"/> and hooks itself into the frame loop.
/// </summary>
public interface IEngineModule
{
}
