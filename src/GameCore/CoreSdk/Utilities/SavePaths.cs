/*
 * Builds save paths by joining strings; nothing here touches the disk or creates a folder. Each
 * folder path ends in a slash, so file names are appended directly. Level and sub-level paths go
 * through an id method first, which makes the id format part of where saves are found: changing it
 * leaves existing files under the old names.
 */
using System.Globalization;

namespace Morvel.Core.Utilities;

/// <summary>The relative paths of every save file, all under one root folder.</summary>
public static class SavePaths
{
    /// <summary>
    /// The folder properties append to this directly, so the trailing slash must stay.
    /// </summary>
    public static string defaultPath { get; } = "Saves/";

    public static string appFolder => defaultPath + "App/";

    public static string appDefaultFile => appFolder + "Default.save";

    public static string appAnalyticsFile => appFolder + "Analytics.save";

    public static string gameFolder => defaultPath + "Game/";

    public static string gameDefaultFile => gameFolder + "Default.save";

    public static string mapFolder => defaultPath + "Map/";

    public static string mapDefaultFile => mapFolder + "Default.save";

    public static string crossLevelFolder => defaultPath + "CrossLevel/";

    public static string crossLevelDefaultFile => crossLevelFolder + "Default.save";

    /// <summary>
    /// Pads to at least two digits: 3 gives "SubLevel03" and 120 gives "SubLevel120".
    /// </summary>
    public static string GetSubLevelId(int levelIndex) =>
        string.Format(CultureInfo.InvariantCulture, "SubLevel{0:00}", levelIndex);

    public static string GetSubLevelFolder(int levelIndex) => defaultPath + GetSubLevelId(levelIndex) + "/";

    /// <summary>
    /// The name is appended as given, so the caller supplies the extension.
    /// </summary>
    public static string GetSubLevelFile(int levelId, string fileName) => GetSubLevelFolder(levelId) + fileName;

    public static string GetSubLevelDefaultFile(int levelId) => GetSubLevelFolder(levelId) + "SubLevelDefault.save";

    /// <summary>The group index is written first although it is the second argument.</summary>
    public static string GetLevelId(int levelIndex, int groupIndex) =>
        string.Format(CultureInfo.InvariantCulture, "Level_{0:00}_{1:00}", groupIndex, levelIndex);

    /// <summary>
    /// Level 2 of group 1 gives "Saves/Level_01_02/".
    /// </summary>
    public static string GetLevelFolder(int levelIndex, int groupIndex) => defaultPath + GetLevelId(levelIndex, groupIndex) + "/";

    public static string GetLevelFile(int levelId, int groupIndex, string fileName) => GetLevelFolder(levelId, groupIndex) + fileName;

    public static string GetLevelDefaultFile(int levelId, int groupIndex) => GetLevelFolder(levelId, groupIndex) + "LevelDefault.save";
}
