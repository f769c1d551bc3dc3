using Engine.Content;

namespace Morvel.Core.Settings;

/// <summary>Base of the one-per-game settings assets.</summary>
public abstract class Settings : DataAsset
{
    public const string Folder = "Settings/";

    /// <summary>Where a settings class is loaded from: "Settings/" and the class name without its namespace.</summary>
    public static string PathOf(Type settingsType) => Folder + settingsType.Name;
}
