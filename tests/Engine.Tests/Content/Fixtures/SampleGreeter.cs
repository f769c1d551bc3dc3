namespace Engine.Tests.Content.Fixtures;

/// <summary>A plain service an installer binds.</summary>
public sealed class SampleGreeter : ISampleGreeter
{
    public string Greet() => "hello";
}
