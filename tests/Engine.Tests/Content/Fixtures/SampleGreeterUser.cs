using Engine.Core;
using Engine.Injection;

namespace Engine.Tests.Content.Fixtures;

/// <summary>A component that asks for a greeter by its interface, and optionally for a sample link.</summary>
public sealed class SampleGreeterUser : Component
{
    [Inject] private ISampleGreeter _greeter = null!;

    [Inject(Optional = true)] private SampleLinks? _links = null;

    public string Greeting => _greeter.Greet() + (_links == null ? string.Empty : "!");
}
