namespace Engine.Platform;

/// <summary>Where player preferences live between runs.</summary>
public interface IPreferenceStore
{
    IReadOnlyDictionary<string, int> Read();

    void Write(IReadOnlyDictionary<string, int> values);
}
