namespace Morvel.Core.Saves;

/// <summary>Where save operations act: a location and a file path under the save root (null: the default file).</summary>
public readonly record struct SaveSettings(SaveLocation Location, string? Path);
