using Engine.Hosting;

namespace Morvel.Core.Saves;

/// <summary>The registry of save properties of the current runtime, stored again on pause and quit.</summary>
public static class SavesStorage
{
    public static void AddSave(ISaveProperty property) => Registry.Add(property);

    /// <summary>How many save properties are registered (one per key of a file, however often it is made again).</summary>
    public static int count => Registry.Count;

    /// <summary>Writes every registered value again, each file once.</summary>
    public static void Store() => Registry.Store();

    private static SavesRegistry Registry => EngineRuntime.RequireCurrent().Module<SavesRegistry>();
}
