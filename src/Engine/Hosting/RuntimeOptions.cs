using Engine.Network;
using Engine.Platform;
using Engine.Timing;

namespace Engine.Hosting;

public sealed class RuntimeOptions
{
    /// <summary>The game's content folder (designer data, sprites, sounds, fonts).</summary>
    public string ContentRoot { get; set; } = Path.Combine(AppContext.BaseDirectory, "Content");

    /// <summary>
    /// The user's data folder: preferences and saves live under it. The executable names its own folder
    /// (<see cref="DefaultUserDataRoot"/>); left unset it is named after the program that runs the engine.
    /// </summary>
    public string UserDataRoot { get; set; } = DefaultUserDataRoot(EntryName());

    /// <summary>The root of the save files (their paths start with "Saves/"); null uses <see cref="UserDataRoot"/>.</summary>
    public string? SaveRoot { get; set; }

    public int? RandomSeed { get; set; }

    /// <summary>
    /// Seconds of real time after the start before the stand-in for the publisher's SDK reports that it has
    /// started; 0 or less: already started; <see cref="float.PositiveInfinity"/>: never.
    /// </summary>
    public float PublisherSdkStartDelay { get; set; } = DefaultPublisherSdkStartDelay;

    /// <summary>About what a phone's SDK takes to come up.</summary>
    public const float DefaultPublisherSdkStartDelay = 1.2f;

    public ISystemClock? SystemClock { get; set; }

    /// <summary>
    /// Where web requests go (the runtime disposes it at the end). Null is offline: every request fails at once,
    /// as headless, screenshot and test runs want.
    /// </summary>
    public IWebClient? WebClient { get; set; }

    /// <summary>Where the memory figures come from; null reads 0 for each (the desktop host gives the process's).</summary>
    public IMemoryCounters? MemoryCounters { get; set; }

    /// <summary>Null keeps preferences in a file under <see cref="UserDataRoot"/>.</summary>
    public IPreferenceStore? PreferenceStore { get; set; }

    public string Version { get; set; } = typeof(RuntimeOptions).Assembly.GetName().Version?.ToString(3) ?? "0.0.0";

    /// <summary>Options for tests: memory preferences, a temporary data folder, a manual clock, a fixed seed.</summary>
    public static RuntimeOptions ForTests(string? contentRoot = null) => new()
    {
        ContentRoot = contentRoot ?? Path.Combine(AppContext.BaseDirectory, "Content"),
        UserDataRoot = Path.Combine(Path.GetTempPath(), "engine-tests", Guid.NewGuid().ToString("N")),
        RandomSeed = 12345,
        SystemClock = new ManualSystemClock(),
        PreferenceStore = new MemoryPreferenceStore(),
    };

    /// <summary>A folder of the user's application data for a program.</summary>
    public static string DefaultUserDataRoot(string folderName)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(folderName);
        var baseDir = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
        if (string.IsNullOrEmpty(baseDir))
        {
            baseDir = Path.Combine(Path.GetTempPath(), "user-data");
        }

        return Path.Combine(baseDir, folderName);
    }

    private static string EntryName() => System.Reflection.Assembly.GetEntryAssembly()?.GetName().Name ?? "EngineApp";
}
