/*
 * Pins the text of the save paths, comparing each built path with a literal written out in full.
 * Files of an installed game are found by these strings, so a changed literal means that existing
 * saves are no longer found under the new path.
 */
using Morvel.Core.Utilities;

namespace GameCore.Tests.Saves;

public sealed class SavePathsTests
{
    /// <summary>
    /// Each row pairs a built path with its literal. A level id prints the second argument first
    /// and pads both numbers to at least two digits without cutting longer ones: (3, 0) gives
    /// "Level_00_03" and (123, 4) gives "Level_04_123".
    /// </summary>
    public static TheoryData<string, string> Paths => new()
    {
        { SavePaths.appFolder, "Saves/App/" },
        { SavePaths.appDefaultFile, "Saves/App/Default.save" },
        { SavePaths.appAnalyticsFile, "Saves/App/Analytics.save" },
        { SavePaths.gameFolder, "Saves/Game/" },
        { SavePaths.gameDefaultFile, "Saves/Game/Default.save" },
        { SavePaths.mapFolder, "Saves/Map/" },
        { SavePaths.mapDefaultFile, "Saves/Map/Default.save" },
        { SavePaths.crossLevelFolder, "Saves/CrossLevel/" },
        { SavePaths.crossLevelDefaultFile, "Saves/CrossLevel/Default.save" },
        { SavePaths.GetSubLevelId(7), "SubLevel07" },
        { SavePaths.GetSubLevelFolder(7), "Saves/SubLevel07/" },
        { SavePaths.GetSubLevelFile(7, "Items.save"), "Saves/SubLevel07/Items.save" },
        { SavePaths.GetSubLevelDefaultFile(7), "Saves/SubLevel07/SubLevelDefault.save" },
        { SavePaths.GetLevelId(3, 0), "Level_00_03" },
        { SavePaths.GetLevelId(123, 4), "Level_04_123" },
        { SavePaths.GetLevelFolder(3, 0), "Saves/Level_00_03/" },
        { SavePaths.GetLevelFile(5, 2, "Tasks.save"), "Saves/Level_02_05/Tasks.save" },
        { SavePaths.GetLevelDefaultFile(3, 0), "Saves/Level_00_03/LevelDefault.save" },
        { SavePaths.GetLevelDefaultFile(12, 1), "Saves/Level_01_12/LevelDefault.save" },
    };

    [Theory]
    [MemberData(nameof(Paths))]
    public void Paths_are_built_as_the_save_layout_names_them(string actual, string expected) => Assert.Equal(expected, actual);

    [Fact]
    public void Level_ids_do_not_follow_the_culture()
    {
        // The using declaration keeps the scope open to the end of the method, so the id below is
        // built inside it.
        using var culture = new Support.CultureScope("ar-SA");

        Assert.Equal("Level_01_12", SavePaths.GetLevelId(12, 1));
    }
}
