namespace Engine.Tests.Content.Fixtures;

/// <summary>An interface a reference field can be typed with.</summary>
public interface ICounted
{
    int Total { get; }
}
