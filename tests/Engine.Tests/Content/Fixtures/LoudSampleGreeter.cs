namespace Engine.Tests.Content.Fixtures;

/// <summary>A second service answering to <see cref="ISampleGreeter"/>.</summary>
public sealed class LoudSampleGreeter : ISampleGreeter
{
    public string Greet() => "HELLO";
}
