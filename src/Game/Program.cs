using Engine.Content;
using Engine.Desktop.Diagnostics;
using Engine.Desktop.Hosting;
using Engine.Hosting;
using Engine.Network;
using Engine.Platform;
using Game;

GameOptions options;
try
{
    options = GameOptions.Parse(args);
}
catch (ArgumentException ex)
{
    Console.Error.WriteLine(ex.Message);
    Console.Error.Write(GameOptions.Usage);
    return 64;
}

if (options.ShowHelp)
{
    Console.Write(GameOptions.Usage);
    return 0;
}

var runtimeOptions = new RuntimeOptions
{
    UserDataRoot = RuntimeOptions.DefaultUserDataRoot(GameInfo.DataFolder),
    // The menu demos write a save of their own: unless told where, it goes to a fresh temporary folder rather
    // than over the player's.
    SaveRoot = options.SaveRoot ?? (options.Scene is { } scene && Game.Scenes.MenuDemo.Names.Contains(scene)
        ? Path.Combine(Path.GetTempPath(), "boulder-run-demo", Guid.NewGuid().ToString("N"))
        : null),
    WebClient = options.UsesNetwork ? new HttpWebClient() : null,
    MemoryCounters = new ProcessMemoryCounters(),
};
if (options.ScreenshotPath != null)
{
    // A screenshot shows the same thing on every machine: the player's own switches (the log console, the
    // stats overlay) stay out of it, and the random draws (the track's parts among them) are the same each time.
    runtimeOptions.PreferenceStore = new MemoryPreferenceStore();
    runtimeOptions.RandomSeed = GameInfo.ScreenshotRandomSeed;
}
if (options.SdkDelay is { } sdkDelay)
{
    runtimeOptions.PublisherSdkStartDelay = sdkDelay;
}

using var runtime = new EngineRuntime(runtimeOptions);
GameSetup.Configure(runtime, options);
if (options.ValidateContent)
{
    return ContentCheck.Run(runtime, Console.Out, Console.Error);
}

if (options.SchemaDirectory != null)
{
    var schema = runtime.Module<ContentLoader>().WriteSchema(options.SchemaDirectory);
    Console.WriteLine($"Wrote the content schema to '{schema}'.");
    return 0;
}

var firstScene = options.Scene ?? GameSetup.FirstScene;
if (!runtime.Scenes.Exists(firstScene))
{
    Console.Error.WriteLine($"No scene named '{firstScene}'.");
    return 64;
}

runtime.Scenes.Load(firstScene);

if (options.Headless)
{
    var host = new HeadlessHost(runtime);
    host.Step(options.Frames!.Value);
    var errors = runtime.Log.Errors.Count();
    Console.WriteLine($"Ran {runtime.Time.FrameCount} frames headless in scene '{runtime.Scenes.Active.Name}'; {errors} errors logged.");
    return errors == 0 ? 0 : 1;
}

var desktop = new DesktopHost(runtime, new DesktopOptions
{
    Title = GameInfo.Title,
    Frames = options.Frames,
    ScreenshotPath = options.ScreenshotPath,
    // Screenshots are taken at a frame count: step in whole 60 Hz frames so they show the same moment everywhere.
    FixedFrameSeconds = options.ScreenshotPath != null ? 1f / 60f : null,
});
desktop.Layers.AddRange(DesktopLayers.Create(options.ShowStatus));
return desktop.Run();
