/*
 * Checks GroupDataConfig as a list, using ProbeGroupConfig. One test edits a group in memory; the
 * other loads one from a JSON file through a host's asset store and counts its validations.
 */
using Engine.Hosting;

namespace GameCore.Tests.Settings;

public sealed class GroupDataConfigTests
{
    [Fact]
    public void A_group_lists_its_items_in_asset_order_and_finds_a_repeated_item_at_its_first_place()
    {
        var a = new ProbeConfig { Id = "a" };
        var b = new ProbeConfig { Id = "b" };
        var group = new ProbeGroupConfig { items = { a, b, a } };

        Assert.Equal(new[] { "a", "b", "a" }, group.Select(c => c.Id));
        Assert.Equal(0, group.IndexOf(a));
        Assert.Equal(3, group.Count);
        Assert.False(group.IsReadOnly);

        // The list goes from a, b, a to a, b, b, a, then b, b, a, and back to a, b, a, so index 3
        // is just past the end.
        group.Insert(1, b);
        group.RemoveAt(0);
        group[0] = a;
        Assert.Equal(new[] { "a", "b", "a" }, group.Select(c => c.Id));
        Assert.Throws<ArgumentOutOfRangeException>(() => group[3]);
    }

    [Fact]
    public void A_group_loaded_from_a_file_keeps_the_file_order_and_is_validated_once()
    {
        // The random folder name keeps test runs from sharing files.
        var root = Path.Combine(Path.GetTempPath(), "settings-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(root, "Configs"));
        try
        {
            File.WriteAllText(Path.Combine(root, "Configs", "Group.json"), """
                { "kind": "data", "type": "ProbeGroupConfig", "fields": { "items": [
                    { "fields": { "Id": "third" } }, { "fields": { "Id": "first" } }, { "fields": { "Id": "second" } }
                ] } }
                """);
            // The host is scoped to the try block, so it is disposed before the finally block
            // deletes its content folder.
            using var host = new HeadlessHost(RuntimeOptions.ForTests(root));

            var group = host.Runtime.Assets.Load<ProbeGroupConfig>("Configs/Group")!;

            var seen = new List<string>();
            group.ForEach(c => seen.Add(c.Id));
            Assert.Equal(new[] { "third", "first", "second" }, seen);
            Assert.Equal(1, group.Validations);
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }
}
