using Engine.Saves;

namespace Morvel.Core.Saves;

/// <summary>A registered value under one key of one file, which the registry can batch by file.</summary>
internal interface IKeyedSave
{
    /// <summary>Null for a property made without a file.</summary>
    SaveFile? File { get; }

    string Key { get; }

    /// <summary>Puts the held value into the file's copy without writing it; false when there is nothing to put.</summary>
    bool PutIntoCopy();
}
