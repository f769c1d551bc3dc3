namespace Engine.Tests.Content.Fixtures;

/// <summary>A service interface that two sample services share, so a scene can make it ambiguous.</summary>
public interface ISampleGreeter
{
    string Greet();
}
