/*
 * Covers how properties, the registry and the store share one save file. A property write goes to
 * disk at once together with the file's other keys, while a store writes what the registered
 * properties hold. The tests compare values held in memory with Stored, which reads the folder
 * through a new store. A run has to be started before a property is built, since properties are
 * given no runtime of their own.
 */
using Engine.Saves;
using Morvel.Core.Saves;
using Morvel.Core.Utilities;

namespace GameCore.Tests.Saves;

public sealed class SavePropertyTests : IDisposable
{
    /// <summary>
    /// Shared by the soft and hard currency keys, which lets the tests see what writing one key
    /// does to its neighbour in the same file.
    /// </summary>
    private static readonly string Currencies = SavePaths.crossLevelFolder + "Currencies.save";

    private readonly SaveRoot _root = new();

    public void Dispose() => _root.Dispose();

    /// <summary>
    /// Fetches the registry of the given run, to look at how many properties it tracks and to call
    /// its store directly.
    /// </summary>
    private static SavesRegistry Registry(Engine.Hosting.HeadlessHost host) => host.Runtime.Module<SavesRegistry>();

    [Fact]
    public void A_written_value_is_read_by_a_new_property_and_by_the_next_run()
    {
        _root.Run();
        var soft = new TheSaveProperty<float>("SoftCurrencyAmount", Currencies, 0f);
        Assert.Equal(0f, soft.value);

        soft.value = 25f;

        Assert.Equal(25f, new TheSaveProperty<float>("SoftCurrencyAmount", Currencies, 0f).value);
        Assert.Equal(25f, _root.Stored("SoftCurrencyAmount", 0f, Currencies));
        // The new runtime starts without the first one's memory, so the 25 read next has to come
        // from the file.
        _root.Run();
        Assert.Equal(25f, new TheSaveProperty<float>("SoftCurrencyAmount", Currencies, 0f).value);
    }

    [Fact]
    public void Writing_the_held_value_again_writes_the_file_and_raises_changed_again()
    {
        _root.Run();
        var haptics = new TheSaveProperty<bool>("HapticEnable", SavePaths.appDefaultFile, true);
        var heard = new List<bool>();
        haptics.changed.On(heard.Add);
        haptics.value = false;
        // With the file gone, the second write must create it again. If writing an equal value
        // were skipped, the final read would return its default of true and fail.
        File.Delete(_root.FullPath(SavePaths.appDefaultFile));

        haptics.value = false;

        Assert.Equal(new[] { false, false }, heard);
        Assert.False(_root.Stored("HapticEnable", true, SavePaths.appDefaultFile));
    }

    [Fact]
    public void Writing_one_key_writes_the_whole_file_with_the_other_keys()
    {
        _root.Run();
        var soft = new TheSaveProperty<float>("SoftCurrencyAmount", Currencies, 0f);
        var hard = new TheSaveProperty<float>("HardCurrencyAmount", Currencies, 0f);
        soft.value = 5f;
        hard.value = 3f;
        // Removing the file means that the 3 found below must be written out of memory along with
        // the new 6, as nothing on disk could have kept it.
        File.Delete(_root.FullPath(Currencies));

        soft.value = 6f;

        Assert.Equal(6f, _root.Stored("SoftCurrencyAmount", 0f, Currencies));
        Assert.Equal(3f, _root.Stored("HardCurrencyAmount", 0f, Currencies));
    }

    [Fact]
    public void A_store_after_scene_reloads_writes_the_newest_property_of_a_key_and_each_file_once()
    {
        var host = _root.Run();
        var older = new TheSaveProperty<float>("SoftCurrencyAmount", Currencies, 0f);
        older.value = 5f;
        new TheSaveProperty<float>("HardCurrencyAmount", Currencies, 0f).value = 1f;
        // Each reload adds another property for the same hard currency key. The count of 2 checked
        // below shows that these replace one another in the registry and do not pile up.
        for (var reload = 0; reload < 3; reload++)
        {
            host.Runtime.Scenes.LoadNow("Scene");
            new TheSaveProperty<float>("HardCurrencyAmount", Currencies, 0f).value = 1f;
        }

        var newer = new TheSaveProperty<float>("SoftCurrencyAmount", Currencies, 0f);
        newer.value = 7f;
        // The older property can still write for itself, so the disk holds 9 while the newer
        // property of the same key holds 7.
        older.value = 9f;
        Assert.Equal(9f, _root.Stored("SoftCurrencyAmount", 0f, Currencies));

        // The store goes by the newest property of each key, so soft currency returns from 9 to 7.
        // Both keys live in one file, hence one file written for two registered properties.
        var written = Registry(host).Store();

        Assert.Equal(1, written);
        Assert.Equal(2, Registry(host).Count);
        Assert.Equal(7f, _root.Stored("SoftCurrencyAmount", 0f, Currencies));
        Assert.Equal(1f, _root.Stored("HardCurrencyAmount", 0f, Currencies));
    }

    [Fact]
    public void A_property_nobody_read_or_wrote_leaves_the_stored_value_alone()
    {
        _root.Run();
        new TheSaveProperty<int>("DifficultyLevel", SavePaths.crossLevelDefaultFile, 0).value = 4;

        var host = _root.Run();
        // Built but neither read nor written, so it has not taken up the stored 4. Storing its
        // default of 0 in that state would wipe the player's value.
        var untouched = new TheSaveProperty<int>("DifficultyLevel", SavePaths.crossLevelDefaultFile, 0);
        host.Runtime.App.RaisePause(true);
        SavesStorage.Store();
        untouched.Dispose();

        Assert.Equal(4, _root.Stored("DifficultyLevel", 0, SavePaths.crossLevelDefaultFile));
        // The read comes last because reading earlier would end the untouched state being tested.
        // It also shows that a disposed property can still load its value.
        Assert.Equal(4, untouched.value);
    }

    [Fact]
    public void A_direct_save_into_a_cached_file_survives_later_property_writes_and_stores()
    {
        var host = _root.Run();
        var store = host.Runtime.Module<SaveStore>();
        var cross = SavePaths.crossLevelDefaultFile;
        var onceCompleted = new TheSaveProperty<bool>("LevelOnceCompleted", cross, false);
        // This read brings the file into memory before the direct saves. Had the property kept its
        // own copy of the file, its later write would drop the two keys saved in between.
        Assert.False(onceCompleted.value);

        store.SetAndWrite("GameSceneIsDefault", false, cross);
        store.SetAndWrite("SelectedLevel", "Level_00_03", cross);
        onceCompleted.value = true;
        new TheSaveProperty<int>("NoObstaclesLevelPartsGlobalAmount", cross, 0).value = 2;
        SavesStorage.Store();

        Assert.False(_root.Stored("GameSceneIsDefault", true, cross));
        Assert.Equal("Level_00_03", _root.Stored("SelectedLevel", "Empty", cross));
        Assert.True(_root.Stored("LevelOnceCompleted", false, cross));
        Assert.Equal(2, _root.Stored("NoObstaclesLevelPartsGlobalAmount", 0, cross));
    }

    [Fact]
    public void Saving_a_record_raises_each_changed_once_and_stores_it_whole()
    {
        _root.Run();
        var propertyHeard = 0;
        var data = new SaveData<SoundsRecord>("SoundSetting", new SoundsRecord());
        // Subscribed after construction, because constructing the data already stores the record
        // and must not be counted here.
        data.property.changed.On(_ => propertyHeard++);
        var ownHeard = 0;
        data.changed.On(() => ownHeard++);

        data.savedValue.musicVolume = 0.2f;
        data.Save();

        Assert.Equal((1, 1), (propertyHeard, ownHeard));
        Assert.False(data.autoSave);
        // The default passed is null, so a missing record could not pass for a stored one.
        Assert.Equal(0.2f, _root.Stored<SoundsRecord?>("SoundSetting", null, SaveStore.DefaultFile)!.musicVolume);
    }

    [Fact]
    public void Constructing_a_save_data_stores_its_record_at_once()
    {
        _root.Run();

        // The object is discarded, as the constructor alone is expected to write; no Save call
        // follows.
        _ = new SaveData<SoundsRecord>("SoundSetting", new SoundsRecord());

        var stored = _root.Stored<SoundsRecord?>("SoundSetting", null);
        Assert.Equal((0.5f, 1f), (stored!.musicVolume, stored.soundsVolume));
    }

    [Fact]
    public void A_property_without_a_file_keeps_its_value_in_memory_and_is_not_registered()
    {
        var host = _root.Run();

        var loose = new TheSaveProperty<int>("Loose", string.Empty, 7);
        loose.value = 3;
        SavesStorage.Store();

        Assert.Equal(3, loose.value);
        Assert.Equal(0, Registry(host).Count);
        // SaveRoot works out the path without creating the folder, so its absence shows that
        // neither the run, the write nor the store put anything on disk.
        Assert.False(Directory.Exists(_root.Path));
    }
}
