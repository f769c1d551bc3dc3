using Engine.Hosting;

namespace Morvel.Core.Saves;

/// <summary>The registry of save properties of the current runtime, stored again on pause and quit.</summary>
public static class SavesStorage
{
    public static void AddSave(ISaveProperty property) => Registry.Add(property);

    /// <summary>Writes every registered value again, each file once.</summary>
    public static void Store() => Registry.Store();

    private static SavesRegistry Registry => EngineRuntime.RequireCurrent().Module<SavesRegistry>();
}
