/*
 * Starts one run on an empty folder and reads each key with the file and default written out here,
 * collecting the results as labelled values. A loop then compares each value with a special entry,
 * or with the zero of its type when its label has none. The labels tie the two tables together, so
 * a key whose default is not zero needs an entry under exactly the same label. The sound record is
 * checked apart, because it is one object and not a single value.
 */
using Engine.Saves;
using Morvel.Core.Saves;
using Morvel.Core.Utilities;

namespace GameCore.Tests.Saves;

/// <summary>Every key the game keeps across runs, read on a fresh install the way its owner reads it.</summary>
public sealed class SaveCatalogueTests : IDisposable
{
    /// <summary>
    /// Sample ids for keys that are built at run time. They are joined to fixed parts below, giving
    /// for example "Magnet_amount" and "menu_tutorial_done_event_fired".
    /// </summary>
    private const string UpgradeId = "RunnerSpeed";
    private const string BoosterId = "Magnet";
    private const string ItemId = "Coin";
    private const string EventId = "tutorial_done";
    private const string EventGroup = "menu";

    private readonly SaveRoot _root = new();

    public void Dispose() => _root.Dispose();

    [Fact]
    public void A_fresh_install_reads_every_value_at_its_default()
    {
        // The run has to start before the first property is built: properties are handed no
        // runtime, while direct reads go through the store taken from this host.
        var host = _root.Run();
        var store = host.Runtime.Module<SaveStore>();
        var currencies = SavePaths.crossLevelFolder + "Currencies.save";
        var boosters = SavePaths.crossLevelFolder + "Boosters.save";
        // Level 3 with second argument 0 gives "Saves/Level_00_03/LevelDefault.save", so the level
        // keys below share one file.
        var level = SavePaths.GetLevelDefaultFile(3, 0);
        var history = "Analytics/History.save";
        var cross = SavePaths.crossLevelDefaultFile;

        // Values are boxed with their own type, and that type later picks the zero they are
        // compared with. The label appears in the failure message and need not equal the key, as
        // "upgrade level" shows.
        var read = new List<(string Where, object Value)>
        {
            ("HapticEnable", new TheSaveProperty<bool>("HapticEnable", SavePaths.appDefaultFile, true).value),
            ("SoftCurrencyAmount", new TheSaveProperty<float>("SoftCurrencyAmount", currencies, 0f).value),
            ("HardCurrencyAmount", new TheSaveProperty<float>("HardCurrencyAmount", currencies, 0f).value),
            ("TicketCurrencyAmount", new TheSaveProperty<float>("TicketCurrencyAmount", currencies, 0f).value),
            ("EnergyCurrencyAmount", new TheSaveProperty<float>("EnergyCurrencyAmount", currencies, 0f).value),
            ("XpCurrencyAmount", new TheSaveProperty<float>("XpCurrencyAmount", currencies, 0f).value),
            ("EnergyRefillStartTime", new TheSaveProperty<DateTime>("EnergyRefillStartTime", cross, DateTime.MinValue).value),
            ("DifficultyLevel", new TheSaveProperty<int>("DifficultyLevel", cross, 0).value),
            ("NoObstaclesLevelPartsGlobalAmount", new TheSaveProperty<int>("NoObstaclesLevelPartsGlobalAmount", cross, 0).value),
            ("LevelOnceCompleted", new TheSaveProperty<bool>("LevelOnceCompleted", cross, false).value),
            ("GameSceneIsDefault", store.Get("GameSceneIsDefault", true, cross)),
            ("SelectedLevel", store.Get("SelectedLevel", "Empty", cross)),
            ("BoostersBuyTutorialCompleted", new TheSaveProperty<bool>("BoostersBuyTutorialCompleted", cross, false).value),
            ("BoostersSectionTutorialCompleted", new TheSaveProperty<bool>("BoostersSectionTutorialCompleted", cross, false).value),
            ("upgrade level", new TheSaveProperty<int>(UpgradeId, cross, 0).value),
            ("AddTimeCheat", new TheSaveProperty<int>("AddTimeCheat", SavePaths.crossLevelFolder + "TimeFetcher.save", 0).value),
            ("PerksTutorialShown", new TheSaveProperty<bool>("PerksTutorialShown", SavePaths.crossLevelFolder + "SlotMachine.save", false).value),
            ("booster amount", store.Get(BoosterId + "_amount", 0, boosters)),
            ("booster selected", store.Get(BoosterId + "_selected", false, boosters)),
            ("completedTimes", store.Get("completedTimes", 0, level)),
            ("item collected", store.Get(ItemId + "_collected", 0, level)),
            ("event fired", store.Get(EventId + "_event_fired", false, SavePaths.appAnalyticsFile)),
            ("group event fired", store.Get(EventGroup + "_" + EventId + "_event_fired", false, SavePaths.appAnalyticsFile)),
            ("checkpoint fired", store.Get(EventId + "_checkpoint_fired", false, SavePaths.appAnalyticsFile)),
            ("SoundVolume", new TheSaveProperty<float>("SoundVolume", 0f).value),
            ("MusicVolume", new TheSaveProperty<float>("MusicVolume", 0f).value),
        };
        // Each list name is read from two files, the analytics file and the history file. The
        // list's Count is kept instead of the list, so an empty list becomes the int 0 and needs
        // no special entry.
        foreach (var list in new[] { "Design", "Checkpoint", "LevelStarted", "LevelCompleted", "LevelFailed" })
        {
            read.Add((list, store.Get(list, new List<string>(), SavePaths.appAnalyticsFile).Count));
            read.Add(("debug " + list, store.Get(list, new List<string>(), history).Count));
        }

        // Building a SaveData stores its record at once, so it comes after the plain reads, which
        // then still see an install nothing has written to.
        var sounds = new SaveData<SoundsRecord>("SoundSetting", new SoundsRecord()).savedValue;

        // Holds the values that differ from their type's zero, plus the DateTime and the string,
        // for which Zero has no case and would throw.
        var expected = new Dictionary<string, object>
        {
            ["HapticEnable"] = true,
            ["EnergyRefillStartTime"] = DateTime.MinValue,
            ["GameSceneIsDefault"] = true,
            ["SelectedLevel"] = "Empty",
        };
        foreach (var (where, value) in read)
        {
            // Zero is called only when the label has no entry. "HapticEnable" therefore expects
            // true, while "LevelOnceCompleted" falls through to false.
            var want = expected.TryGetValue(where, out var special) ? special : Zero(value);
            // Equals on boxed values also compares their types, so an int 0 does not match a float
            // 0. Assert.True is used so that the message can name the key that failed.
            Assert.True(Equals(want, value), $"{where}: expected {want}, read {value}");
        }

        // The expected pair matches the field initialisers of SoundsRecord; changing them means
        // changing this line too.
        Assert.Equal((0.5f, 1f), (sounds.musicVolume, sounds.soundsVolume));
    }

    /// <summary>
    /// Maps a boxed value to the zero of its runtime type. Any other type throws, so a new kind of
    /// value must be given a case here or an entry in the expected table.
    /// </summary>
    private static object Zero(object value) => value switch
    {
        bool => false,
        float => 0f,
        int => 0,
        _ => throw new InvalidOperationException($"No default for {value.GetType().Name}"),
    };
}
