/*
 * Runs the save store against real files in a temporary root, covering typed round trips, cached
 * against written values, removal, damaged files, type mismatches, refused paths and separate
 * runtimes. Most tests write through _folder.Store and read through _folder.NewStore(), because a
 * second store has none of the first one's cached values and so shows what really reached storage.
 * xUnit builds a new instance of the class for each test case, so every case gets its own folder,
 * which Dispose deletes.
 */
using System.Text.Json;
using Engine.Hosting;
using Engine.Saves;

namespace Engine.Tests.Saves;

public sealed class SaveStoreTests : IDisposable
{
    /// <summary>
    /// The name hides System.IO.File inside this class, so calls to that type must be written out
    /// in full.
    /// </summary>
    private const string File = "Saves/CrossLevel/Default.save";

    private readonly SaveFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// The dates cover all three DateTimeKind values, and the extra 1234 ticks (123.4 microseconds)
    /// fail any format that keeps only milliseconds.
    /// </summary>
    public static TheoryData<object> Values() => new()
    {
        true,
        -42,
        0.1f,
        "text with \"quotes\" and ünïcode",
        new DateTime(2024, 5, 1, 10, 30, 15, DateTimeKind.Utc).AddTicks(1234),
        new DateTime(2024, 5, 1, 10, 30, 15, DateTimeKind.Local),
        new DateTime(2024, 5, 1, 10, 30, 15, DateTimeKind.Unspecified),
        DateTime.MinValue,
        new List<string> { "Design", "", "LevelStarted" },
    };

    [Theory]
    [MemberData(nameof(Values))]
    public void Every_value_type_round_trips_through_storage(object value)
    {
        // The cast to dynamic makes the runtime pick T from the boxed value, such as bool or
        // DateTime. Without it T would be object, and the typed paths would go untested.
        RoundTrip((dynamic)value);
    }

    [Fact]
    public void A_record_round_trips_whole()
    {
        var record = new SampleRecord { musicVolume = 0.25f, tags = { "a" } };
        _folder.Store.SetAndWrite("SoundSetting", record);

        var read = _folder.NewStore().Get("SoundSetting", new SampleRecord());

        // 0.25 can only come from storage, since the fallback record holds 0.5, while 1 is the
        // initial value of the field the test never set.
        Assert.Equal((0.25f, 1f), (read.musicVolume, read.soundsVolume));
        Assert.Equal(new[] { "a" }, read.tags);
        // Even the store that took the record must hand out another instance, so a caller who goes
        // on editing its own record does not edit what others read.
        Assert.NotSame(record, _folder.Store.Get<SampleRecord?>("SoundSetting", null));
    }

    [Fact]
    public void Two_keys_in_one_file_are_both_stored_in_readable_json()
    {
        _folder.Store.Set("SoftCurrencyAmount", 10f, File);
        _folder.Store.Set("HardCurrencyAmount", 3f, File);
        // Set changes only the store's copy of the file, so one Write puts both keys on disk
        // together.
        _folder.Store.Write(File);

        using var json = JsonDocument.Parse(System.IO.File.ReadAllText(_folder.FullPath(File)));
        // The comparison is ordered, so the properties must appear in the order in which the keys
        // were set.
        Assert.Equal(new[] { "SoftCurrencyAmount", "HardCurrencyAmount" }, json.RootElement.EnumerateObject().Select(p => p.Name));
        Assert.Equal("float", json.RootElement.GetProperty("SoftCurrencyAmount").GetProperty("type").GetString());
        var again = _folder.NewStore();
        Assert.Equal((10f, 3f), (again.Get("SoftCurrencyAmount", 0f, File), again.Get("HardCurrencyAmount", 0f, File)));
    }

    [Fact]
    public void A_direct_save_between_cached_saves_survives_the_next_whole_file_store()
    {
        var store = _folder.Store;
        // The folder is new, so this reloads a file that does not exist yet, which must work like
        // loading an empty one.
        store.Reload(File);
        store.Set("DifficultyLevel", 1, File);
        store.Write(File);

        // The direct save has to go into the same cached copy as well as to disk. Otherwise the
        // Write below, which stores the whole copy, would drop SelectedLevel.
        store.SetAndWrite("SelectedLevel", "Level_00_03", File);

        store.Set("DifficultyLevel", 2, File);
        store.Write(File);

        var next = _folder.NewStore();
        Assert.Equal("Level_00_03", next.Get("SelectedLevel", "Empty", File));
        Assert.Equal(2, next.Get("DifficultyLevel", 0, File));
    }

    [Fact]
    public void Cached_saves_wait_for_a_store_and_a_reload_replaces_the_copy_from_storage()
    {
        _folder.Store.SetAndWrite("completedTimes", 1, "Saves/Level_00_03/LevelDefault.save");
        _folder.Store.Set("completedTimes", 5, "Saves/Level_00_03/LevelDefault.save");

        // The value 5 lives only in the first store's copy, so a new store still reads 1, and
        // Reload makes the first store read 1 again.
        Assert.Equal(1, _folder.NewStore().Get("completedTimes", 0, "Saves/Level_00_03/LevelDefault.save"));
        Assert.Equal(5, _folder.Store.Get("completedTimes", 0, "Saves/Level_00_03/LevelDefault.save"));
        _folder.Store.Reload("Saves/Level_00_03/LevelDefault.save");
        Assert.Equal(1, _folder.Store.Get("completedTimes", 0, "Saves/Level_00_03/LevelDefault.save"));
    }

    [Fact]
    public void Keys_are_tested_and_deleted_per_file_and_the_default_file_needs_no_path()
    {
        _folder.Store.SetAndWrite("HapticEnable", false);
        _folder.Store.SetAndWrite("HapticEnable", true, "Saves/App/Default.save");

        Assert.True(_folder.Store.Has("HapticEnable"));
        // Remove reports whether the key was there, hence true and then false. It also reaches
        // storage by itself: no Write follows, yet the next store no longer has the key.
        Assert.True(_folder.Store.Remove("HapticEnable"));
        Assert.False(_folder.Store.Remove("HapticEnable"));

        var next = _folder.NewStore();
        Assert.False(next.Has("HapticEnable"));
        Assert.True(next.Get("HapticEnable", false, "Saves/App/Default.save"));
        Assert.True(System.IO.File.Exists(_folder.FullPath(SaveStore.DefaultFile)));
    }

    /// <summary>
    /// The cases are JSON cut off in the middle, text that is not JSON, an empty file, valid JSON
    /// whose root is an array, and an entry without its type and value wrapper.
    /// </summary>
    [Theory]
    [InlineData("""{ "SoftCurrencyAmount": { "type": "float", "value": 12""")]
    [InlineData("\u0001\u0002garbage\u00ff")]
    [InlineData("")]
    [InlineData("""[1, 2, 3]""")]
    [InlineData("""{ "SoftCurrencyAmount": 12 }""")]
    public void A_truncated_or_garbage_file_loads_as_defaults_and_is_moved_aside_with_one_error(string content)
    {
        var full = _folder.FullPath(File);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        System.IO.File.WriteAllText(full, content);

        var store = _folder.NewStore();
        Assert.Equal(0f, store.Get("SoftCurrencyAmount", 0f, File));
        // A second read of the same file must not report it again, as a single error is expected
        // below.
        Assert.Equal(0f, store.Get("HardCurrencyAmount", 0f, File));

        Assert.False(System.IO.File.Exists(full));
        Assert.Equal(content, System.IO.File.ReadAllText(full + SaveStore.UnreadableSuffix));
        var error = Assert.Single(_folder.Log.Errors);
        Assert.Contains(File, error.Message);
        Assert.Contains("Default.save.unreadable", error.Message);

        // With the bad file moved aside its name is free, so saving works again and a new store
        // reads the result.
        store.SetAndWrite("SoftCurrencyAmount", 4f, File);
        Assert.Equal(4f, _folder.NewStore().Get("SoftCurrencyAmount", 0f, File));
    }

    [Fact]
    public void A_write_cut_off_before_its_rename_leaves_the_old_file_readable()
    {
        _folder.Store.SetAndWrite("SoftCurrencyAmount", 7f, File);
        // What a crash in the middle of the next write leaves behind: a half-written file beside the real one.
        System.IO.File.WriteAllText(_folder.FullPath(File) + ".tmp", """{ "SoftCurrencyAmount": { "type": "fl""");

        var next = _folder.NewStore();
        Assert.Equal(7f, next.Get("SoftCurrencyAmount", 0f, File));
        // The leftover .tmp must not block this write, and none may remain after it.
        next.SetAndWrite("SoftCurrencyAmount", 8f, File);

        Assert.Equal(8f, _folder.NewStore().Get("SoftCurrencyAmount", 0f, File));
        Assert.False(System.IO.File.Exists(_folder.FullPath(File) + ".tmp"));
        Assert.Empty(_folder.Log.Errors);
    }

    [Fact]
    public void A_value_of_another_type_reads_as_the_default_with_an_error()
    {
        _folder.Store.SetAndWrite("LevelOnceCompleted", true, File);

        // The stored true is not turned into a number; the caller gets its fallback 5, and the
        // error names both types.
        Assert.Equal(5, _folder.Store.Get("LevelOnceCompleted", 5, File));
        Assert.Contains("holds a bool, read as Int32", Assert.Single(_folder.Log.Errors).Message);
        // Numbers do convert: an int 3 read as a float gives 3, not the fallback 0.
        Assert.Equal(3f, ReadBack(3, 0f));
    }

    /// <summary>
    /// The second path starts inside the root but climbs two levels from Saves, ending one above
    /// the root. The third is absolute, and Path.Combine would drop the root in front of it. An
    /// empty path is refused too, unlike a path left out, which means the default file.
    /// </summary>
    [Theory]
    [InlineData("../outside.save")]
    [InlineData("Saves/../../outside.save")]
    [InlineData("/etc/outside.save")]
    [InlineData("")]
    public void A_path_that_would_leave_the_root_is_refused(string path)
    {
        Assert.Throws<ArgumentException>(() => _folder.Store.SetAndWrite("key", 1, path));
        Assert.False(Directory.Exists(Path.Combine(_folder.Root, "..", "outside.save")));
    }

    [Fact]
    public void Each_runtime_has_its_own_store_under_its_save_root()
    {
        var options = RuntimeOptions.ForTests();
        options.SaveRoot = _folder.Root;
        using var host = new HeadlessHost(options);
        using var other = new HeadlessHost();

        host.Runtime.Module<SaveStore>().SetAndWrite("HapticEnable", false);

        Assert.Equal(Path.GetFullPath(_folder.Root), host.Runtime.Module<SaveStore>().Root);
        Assert.Same(host.Runtime.Module<SaveStore>(), host.Runtime.Module<SaveStore>());
        // A plain store on the same folder sees what the host's store wrote, while the other host
        // still returns its fallback, true.
        Assert.False(_folder.NewStore().Get("HapticEnable", true));
        Assert.True(other.Runtime.Module<SaveStore>().Get("HapticEnable", true));
        Assert.StartsWith(other.Runtime.Options.UserDataRoot, other.Runtime.Module<SaveStore>().Resolve(null));
    }

    private void RoundTrip<T>(T value)
    {
        _folder.Store.SetAndWrite("key", value, File);
        var read = _folder.NewStore().Get("key", default(T)!, File);
        Assert.Equal(value, read);
        // DateTime equality compares ticks and ignores Kind, so a date that came back as Utc
        // instead of Local would pass the check above.
        if (value is DateTime date)
        {
            Assert.Equal(date.Kind, ((DateTime)(object)read!).Kind);
        }
    }

    /// <summary>
    /// Both types are inferred from the arguments, so ReadBack(3, 0f) writes an int and reads a
    /// float.
    /// </summary>
    private TRead ReadBack<TWrite, TRead>(TWrite value, TRead fallback)
    {
        _folder.Store.SetAndWrite("number", value, File);
        return _folder.NewStore().Get("number", fallback, File);
    }
}
