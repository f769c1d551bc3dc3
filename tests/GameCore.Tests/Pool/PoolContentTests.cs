/*
 * Loads a pool from JSON template files written to a temporary folder, to show that its template,
 * size and parent are read from content. A host rooted at that folder instantiates the counter
 * template, and taking one item makes the pool fill itself.
 */
using Engine.Core;
using Engine.Hosting;

namespace GameCore.Tests.Pool;

public sealed class PoolContentTests
{
    [Fact]
    public void A_pool_set_in_a_template_file_makes_copies_of_its_template_under_its_parent()
    {
        // A new GUID per run keeps parallel or aborted runs from sharing files.
        var root = Path.Combine(Path.GetTempPath(), "pool-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(root, "Templates"));
        try
        {
            File.WriteAllText(Path.Combine(root, "Templates", "Icon.json"), """
                { "kind": "template", "root": { "name": "Icon", "components": [ { "type": "PooledProbe" } ] } }
                """);
            File.WriteAllText(Path.Combine(root, "Templates", "Counter.json"), """
                { "kind": "template", "root": { "name": "Counter",
                  "components": [ { "type": "PoolHolder", "fields": { "Pool": {
                    "_template": "Templates/Icon", "_size": 2, "_parent": { "ref": "icons" } } } } ],
                  "children": [ { "name": "Icons", "id": "icons" } ] } }
                """);
            using var host = new HeadlessHost(RuntimeOptions.ForTests(root));
            host.Runtime.Scenes.Register("Scene", _ => { });
            host.Runtime.Scenes.LoadNow("Scene");

            var counter = host.Runtime.Instantiate(host.Runtime.Assets.Load<SceneObject>("Templates/Counter")!);
            var pool = counter.GetComponent<PoolHolder>()!.Pool;
            var item = pool.Get();

            var icons = counter.Transform.Find("Icons")!;
            Assert.Same(icons, pool.parent);
            Assert.Same(icons, item.Transform.Parent);
            // Both copies hang under Icons, the taken one included; only one of them is still free
            // in the pool.
            Assert.Equal(2, icons.ChildCount);
            Assert.Single(pool.pool);
        }
        finally
        {
            // The host is declared inside the try block, so it is disposed before this deletes its
            // folder.
            Directory.Delete(root, recursive: true);
        }
    }
}
