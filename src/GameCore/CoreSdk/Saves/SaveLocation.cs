namespace Morvel.Core.Saves;

/// <summary>Where a save operation acts: the file's in-memory copy, or the file in storage.</summary>
public enum SaveLocation
{
    Memory = 0,
    File = 1,
}
