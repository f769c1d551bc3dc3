namespace Morvel.Core.Saves;

/// <summary>A saved value that the registry can save and store again.</summary>
public interface ISaveProperty : IDisposable
{
    bool autoSave { get; }

    void Save();

    void Store();
}
