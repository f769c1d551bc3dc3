/*
 * Runs one saver through two runs over the same folder, so the value read in the second run can
 * only have come from disk. xUnit builds a new instance for each test, which gives each its own
 * folder.
 */
using GameCore.Tests.Support;

namespace GameCore.Tests.Saves;

public sealed class MonoSaverTests : IDisposable
{
    private readonly SaveRoot _root = new();

    public void Dispose() => _root.Dispose();

    [Fact]
    public void A_saver_keeps_its_value_under_its_id_across_runs()
    {
        var host = _root.Run();
        // The one id serves as both file and key, which is why the last check passes the same
        // string twice.
        var saver = Designer.Set(host.Runtime.CreateObject("Saver").AddComponent<CounterSaver>(), "_saveId", "Saves/Counter.save");
        Assert.Equal(10, saver.savedValue);
        Assert.False(saver.KeyExist());

        saver.Save(42);

        Assert.True(saver.KeyExist());
        var next = Designer.Set(_root.Run().Runtime.CreateObject("Saver").AddComponent<CounterSaver>(), "_saveId", "Saves/Counter.save");
        Assert.Equal(42, next.savedValue);
        next.DeleteKey();
        Assert.False(_root.StoredHas("Saves/Counter.save", "Saves/Counter.save"));
    }
}
