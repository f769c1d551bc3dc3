/*
 * Covers the life of items in MonoPool and SimplePool: filling, taking, growing, returning,
 * adoption, injection and cloning. Nearly every test builds its pool with MakePool, whose hooks
 * name each item by its index and give it the shared journal, so that the order of callbacks can
 * be compared as text. Pools fill on Initialize or on the first Get, whichever comes first. The
 * constructor loads an empty scene before it creates the parent for the items.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Injection;
using GameCore.Tests.Support;
using Morvel.Core.Pool;

namespace GameCore.Tests.Pool;

public sealed class PoolTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _journal = new();
    private readonly SceneObject _template;
    private readonly Transform _parent;

    public PoolTests()
    {
        _host.Runtime.Scenes.Register("Test", _ => { });
        _host.Runtime.Scenes.LoadNow("Test");
        _template = new SceneObject("Icon");
        _template.AddComponent<PooledProbe>();
        _parent = _host.Runtime.CreateObject("Icons").Transform;
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Returns a pool that is not yet filled, so a test can still change its settings or add items.
    /// The private designer fields are set by name; noTemplate leaves the template null on purpose,
    /// while a null template argument means the default one.
    /// </summary>
    private MonoPool<PooledProbe> MakePool(int size, PooledProbe? template = null, bool noTemplate = false)
    {
        var pool = new MonoPool<PooledProbe>();
        Designer.Set(pool, "_template", noTemplate ? null : template ?? _template.GetComponent<PooledProbe>());
        Designer.Set(pool, "_size", size);
        Designer.Set(pool, "_parent", _parent);
        // Runs before the item's first return, so the name and the journal are in place when
        // ReturnItem writes its line. The template itself has no journal.
        pool.onSpawn = (index, item) =>
        {
            item.Object.Name = $"item{index}";
            item.Journal = _journal;
            _journal.Add($"spawn {index}");
        };
        pool.onReturn.On(item => _journal.Add($"onReturn {item.Object.Name}"));
        return pool;
    }

    [Fact]
    public void Initialising_reports_each_spawn_before_that_items_return_and_leaves_the_items_free_and_inactive()
    {
        var pool = MakePool(3);

        pool.Initialize();

        // Each item goes through spawn, its own ReturnItem and then the onReturn signal before the
        // next one is made.
        Assert.Equal(new[]
        {
            "spawn 0", "return item0", "onReturn item0",
            "spawn 1", "return item1", "onReturn item1",
            "spawn 2", "return item2", "onReturn item2",
        }, _journal);
        Assert.Equal(new[] { "item0", "item1", "item2" }, pool.pool.Select(i => i.Object.Name));
        Assert.All(pool.pool, item =>
        {
            Assert.False(item.Object.ActiveSelf);
            Assert.False(item.isTook);
            Assert.Same(pool, item.pool);
            Assert.Same(_parent, item.Transform.Parent);
        });
    }

    [Fact]
    public void Taking_past_the_free_items_grows_the_pool_by_one_with_the_next_index()
    {
        var pool = MakePool(3);
        var taken = Enumerable.Range(0, 3).Select(_ => pool.Get()).ToList();
        _journal.Clear();

        var fourth = pool.Get();

        Assert.Equal("item3", fourth.Object.Name);
        // A grown item takes the same route as the initial ones, return included, and only then is
        // taken. Its index continues the count: three exist, so it gets 3.
        Assert.Equal(new[] { "spawn 3", "return item3", "onReturn item3", "take item3" }, _journal);
        Assert.True(fourth.Object.ActiveSelf);
        Assert.True(fourth.isTook);
        Assert.Empty(pool.pool);
        // Four distinct objects prove that growing did not hand out an item already in use.
        Assert.Equal(4, taken.Append(fourth).Distinct().Count());
    }

    [Fact]
    public void An_item_is_never_handed_out_twice_and_a_double_return_lists_it_once()
    {
        var pool = MakePool(2);
        var first = pool.Get();
        var second = pool.Get();
        Assert.NotSame(first, second);
        _journal.Clear();

        pool.Return(first);
        pool.Return(first);

        Assert.Single(pool.pool, first);
        // The second return still runs both callbacks; only the free list guards against
        // duplicates. Code hooked to onReturn must therefore bear being called twice for one item.
        Assert.Equal(new[] { "return item0", "onReturn item0", "return item0", "onReturn item0" }, _journal);
        Assert.Same(first, pool.Get());
        // Were the item listed twice, this Get would hand out the same object again; instead the
        // pool has to look further.
        Assert.NotSame(first, pool.Get());
    }

    [Fact]
    public void Without_transform_reset_a_returned_item_keeps_its_placement_until_it_is_taken_again()
    {
        var pool = MakePool(1);
        // The flag governs the return only: the item keeps its position and scale while free, and
        // taking it resets them all the same.
        pool.resetTransform = false;
        var item = pool.Get();
        item.Transform.LocalPosition = new Vector3(3, 4, 5);
        item.Transform.LocalScale = new Vector3(2);

        pool.Return(item);
        Assert.Equal(new Vector3(3, 4, 5), item.Transform.LocalPosition);

        pool.Get();
        Assert.Equal(Vector3.Zero, item.Transform.LocalPosition);
        Assert.Equal(Vector3.One, item.Transform.LocalScale);
        Assert.Equal(Quaternion.Identity, item.Transform.LocalRotation);
    }

    [Fact]
    public void A_destroyed_free_item_is_dropped_and_the_live_ones_behind_it_are_used()
    {
        var pool = MakePool(3);
        pool.Initialize();
        var dead = pool.pool[0];
        // Destroyed while still in the free list, so the pool has to notice it when the next item
        // is taken.
        dead.Object.DestroyNow();
        _journal.Clear();

        var first = pool.Get();
        var second = pool.Get();

        Assert.Equal(new[] { "item1", "item2" }, new[] { first.Object.Name, second.Object.Name });
        // Two live items were left for two takes, so dropping the dead one must not cause a new
        // spawn.
        Assert.DoesNotContain(_journal, e => e.StartsWith("spawn", StringComparison.Ordinal));
        Assert.DoesNotContain(dead, pool.pool);
    }

    [Fact]
    public void A_pool_without_a_template_fails_with_an_error_naming_the_pool()
    {
        var pool = MakePool(2, noTemplate: true);

        var error = Assert.Throws<InvalidOperationException>(() => pool.Get());

        Assert.Contains("PooledProbe", error.Message);
        // The message names the pool by its item type and by its parent object, Icons.
        Assert.Contains("'Icons'", error.Message);
        Assert.Empty(pool.pool);
    }

    [Fact]
    public void Items_adopted_before_initialisation_replace_the_initial_filling()
    {
        var pool = MakePool(3);
        var own = _host.Runtime.CreateObject("Adopted").AddComponent<PooledProbe>();

        // Adopting an item before Initialize counts as the filling, so the size of 3 is not used
        // and nothing is spawned.
        pool.AddItem(own);
        pool.Initialize();

        Assert.Single(pool.pool, own);
        Assert.Same(pool, own.pool);
        Assert.DoesNotContain(_journal, e => e.StartsWith("spawn", StringComparison.Ordinal));
    }

    [Fact]
    public void A_pool_initialised_with_a_container_injects_its_copies_and_a_later_container_is_ignored()
    {
        var service = new PoolService();
        var container = new Container(runtime: _host.Runtime);
        container.Bindings.BindInstance(service);
        container.Start();

        var injected = MakePool(1);
        injected.Initialize(container);
        Assert.Same(service, injected.pool[0].Service);

        var plain = MakePool(1);
        // The first Initialize decides: this pool is filled without a container, and the call
        // after it changes nothing.
        plain.Initialize();
        plain.Initialize(container);
        Assert.Null(plain.Get().Service);
        // The first Get takes the item made at filling, the second makes the pool grow. Both being
        // null shows that the later container is not kept for new copies either. The injection is
        // optional, so a missing service leaves null.
        Assert.Null(plain.Get().Service);
    }

    [Fact]
    public void A_simple_pool_reports_spawns_through_its_constructor()
    {
        var indices = new List<int>();
        var pool = new SimplePool<PooledProbe>(_template.GetComponent<PooledProbe>(), 2, _parent, (i, _) => indices.Add(i));

        pool.Get();
        pool.Get();
        pool.Get();

        // Two items from the filling and a third grown by the last Get, with the index running on.
        Assert.Equal(new[] { 0, 1, 2 }, indices);
    }

    [Fact]
    public void A_pool_field_copied_with_its_owner_starts_empty_in_the_copy()
    {
        var ownerTemplate = new SceneObject("Owner");
        var holder = ownerTemplate.AddComponent<PoolHolder>();
        Designer.Set(holder.Pool, "_template", _template.GetComponent<PooledProbe>());
        Designer.Set(holder.Pool, "_size", 2);
        // Fills the source pool first; otherwise an empty pool in the copy would prove nothing.
        holder.Pool.Initialize();

        var copy = _host.Runtime.Instantiate(ownerTemplate).GetComponent<PoolHolder>()!;

        Assert.NotSame(holder.Pool, copy.Pool);
        Assert.False(copy.Pool.initialized);
        Assert.Empty(copy.Pool.pool);
        // The template reference is shared, while the pool, its free list and its return signal
        // belong to the copy alone.
        Assert.Same(holder.Pool.template, copy.Pool.template);
        Assert.NotSame(holder.Pool.onReturn, copy.Pool.onReturn);
    }
}
