/*
 * Drives the save manager through the application's pause, resume and quit, and checks after each
 * step what has reached the disk. The property under test has automatic storing off, so a value
 * gets to the file only when something asks for a store.
 */
using Morvel.Core.Saves;
using Morvel.Core.Utilities;

namespace GameCore.Tests.Saves;

public sealed class SaveManagerTests : IDisposable
{
    private readonly SaveRoot _root = new();

    public void Dispose() => _root.Dispose();

    [Fact]
    public void Pausing_and_quitting_store_every_property_and_resuming_does_not()
    {
        var host = _root.Run();
        host.Runtime.CreateObject("Saves").AddComponent<SaveManager>();
        var file = SavePaths.crossLevelDefaultFile;
        // With automatic storing left on, the assignments below would write the file themselves
        // and prove nothing about the manager.
        var held = new TheSaveProperty<int>("DifficultyLevel", file, 0).SetAutoStore(false);

        held.value = 1;
        Assert.False(_root.StoredHas("DifficultyLevel", file));

        host.Runtime.App.RaisePause(true);
        Assert.Equal(1, _root.Stored("DifficultyLevel", 0, file));

        held.value = 2;
        host.Runtime.App.RaisePause(false);
        // Still 1 although the property holds 2: resuming stored nothing.
        Assert.Equal(1, _root.Stored("DifficultyLevel", 0, file));

        held.value = 3;
        // Disposing the host acts as quitting. SaveRoot disposes the same host again afterwards,
        // so a second Dispose must be harmless.
        host.Dispose();
        Assert.Equal(3, _root.Stored("DifficultyLevel", 0, file));
    }

    [Fact]
    public void A_destroyed_manager_no_longer_stores()
    {
        var host = _root.Run();
        var manager = host.Runtime.CreateObject("Saves").AddComponent<SaveManager>();
        var held = new TheSaveProperty<int>("DifficultyLevel", SavePaths.crossLevelDefaultFile, 0).SetAutoStore(false);
        held.value = 1;

        // The object is destroyed before the pause, so a manager still listening would store the 1
        // and fail the check below.
        manager.Object.DestroyNow();
        host.Runtime.App.RaisePause(true);

        Assert.False(_root.StoredHas("DifficultyLevel", SavePaths.crossLevelDefaultFile));
    }
}
