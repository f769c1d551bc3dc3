/*
 * Tests ManualPool, which reports creation and return through callbacks written to a shared
 * journal. Each test gets a fresh host with an empty scene, and pools are made through MakePool.
 */
using Engine.Core;
using Engine.Hosting;
using Morvel.Core.Pool;

namespace GameCore.Tests.Pool;

public sealed class ManualPoolTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly SceneObject _template = new("Item");
    private readonly Transform _parent;
    private readonly List<string> _journal = new();

    public ManualPoolTests()
    {
        _host.Runtime.Scenes.Register("Test", _ => { });
        _host.Runtime.Scenes.LoadNow("Test");
        _template.AddComponent<SimplePoolItem>();
        _parent = _host.Runtime.CreateObject("Items").Transform;
    }

    public void Dispose() => _host.Dispose();

    private ManualPool<SimplePoolItem> MakePool(int count) =>
        new(_template.GetComponent<SimplePoolItem>()!, count, _parent, _ => _journal.Add("create"), _ => _journal.Add("return"));

    [Fact]
    public void Items_come_off_the_front_and_go_back_on_the_end()
    {
        var pool = MakePool(2);

        var first = pool.Get();
        // The first Get fills the whole pool, and each new item passes through the return callback
        // once before any is handed out.
        Assert.Equal(new[] { "create", "return", "create", "return" }, _journal);
        Assert.True(first.Object.ActiveSelf);

        pool.Return(first);
        pool.Return(first);

        Assert.Equal(2, pool.items.Count);
        Assert.Same(first, pool.items[^1]);
        Assert.False(first.Object.ActiveSelf);
        // Four entries from the filling and one from the first return; returning an item that is
        // already free calls nothing.
        Assert.Equal(5, _journal.Count);
    }

    [Fact]
    public void Disposing_destroys_the_free_items_and_leaves_those_out()
    {
        var pool = MakePool(2);
        var taken = pool.Get();
        // The first Get created both items, so exactly one is still free here.
        var free = pool.items[0];

        pool.Dispose();

        Assert.True(free.Object.IsDestroyed);
        Assert.False(taken.Object.IsDestroyed);
        Assert.Empty(pool.items);
    }

    [Fact]
    public void Delayed_spawning_makes_one_item_per_delay_of_game_time_then_reports()
    {
        var pool = MakePool(3);
        var done = false;

        pool.SpawnInstancesDelayed(0.5f, () => done = true);
        // At one item per 0.5 seconds, 1.05 seconds make two; the third comes at 1.5, and the
        // callback with it.
        _host.StepSeconds(1.05f);
        Assert.Equal(2, pool.items.Count);
        Assert.False(done);

        _host.StepSeconds(0.5f);
        Assert.Equal(3, pool.items.Count);
        Assert.True(done);
        // Delayed spawning fills the list without marking the pool as initialised.
        Assert.False(pool.initialized);
    }
}
