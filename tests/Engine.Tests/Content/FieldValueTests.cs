/*
 * Loads templates that use the many forms a field value can take in JSON and checks what arrives
 * in the components. The tests write their templates, and the assets and media those name, into a
 * temporary folder, then load and compare. Besides plain values they cover references by local id,
 * which must follow the copy when a template is instantiated, and references by path, which share
 * one loaded template.
 */
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Tests.Content.Fixtures;

namespace Engine.Tests.Content;

public sealed class FieldValueTests : IDisposable
{
    private readonly ContentFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Every_kind_of_designer_value_loads_and_left_out_fields_keep_their_code_defaults()
    {
        _folder.Write("Configs/First.json", """{ "kind": "data", "type": "SampleConfig", "fields": { "Id": "first" } }""");
        _folder.Write("Settings/SampleSettings.json", """{ "kind": "data", "type": "SampleSettings", "fields": { "Duration": 3 } }""");
        // The sizes chosen here, 16 by 8 pixels and half a second, are read back below to show
        // that the real files were loaded.
        _folder.WriteBytes("Sprites/Coin.png", MediaFiles.Png(16, 8));
        _folder.WriteBytes("Sounds/Hit.wav", MediaFiles.Wav(seconds: 0.5, sampleRate: 22050, channels: 1));
        _folder.WriteBytes("Fonts/Main.ttf", MediaFiles.Ttf());
        _folder.Template("Templates/Sample", """
            {
              "name": "Sample", "id": "root",
              "components": [ { "type": "SampleValues", "fields": {
                "_speed": 4.5, "Count": -3, "Big": 9000000000, "Precise": 0.125, "Small": 200,
                "Flag": true, "Label": "hello", "Kind": "Tree", "Flags": "Bounces, Spins",
                "Size": [1, 2], "Offset": [1, 2, 3], "Turn": [0, 90, 0], "RawTurn": [0, 0, 0, 2],
                "Tint": "#FF000080", "Shade": [0, 0.5, 1], "Area": [1, 2, 3, 4],
                "Mask": { "layers": [0, 3] }, "Numbers": [3, 1, 2], "Names": ["a", "b"],
                "Rule": { "Name": "big", "Weight": 5, "_chance": 0.25, "Target": { "ref": "root" } },
                "Rules": [ { "Weight": 2 }, { "Name": "second" } ],
                "Settings": "Settings/SampleSettings", "Icon": "Sprites/Coin", "Hit": "Sounds/Hit", "Font": "Fonts/Main",
                "Speed": 8
              } } ]
            }
            """);

        var template = _folder.Content.LoadTemplate("Templates/Sample");
        var v = template.GetComponent<SampleValues>()!;

        // The private field _speed and the member Speed are filled separately from keys that
        // differ only in underscore and case: 4.5 here and 8 further down.
        Assert.Equal(4.5f, v.PrivateSpeed);
        // 9000000000 is above the int limit of 2147483647, so it shows that the value is read at
        // full 64-bit width.
        Assert.Equal((-3, 9000000000L, 0.125, (byte)200), (v.Count, v.Big, v.Precise, v.Small));
        Assert.True(v.Flag);
        Assert.Equal("hello", v.Label);
        Assert.Equal(SampleKind.Tree, v.Kind);
        // Flag values are written as names separated by commas and combined into one value.
        Assert.Equal(SampleFlags.Bounces | SampleFlags.Spins, v.Flags);
        Assert.Equal(new Vector2(1, 2), v.Size);
        Assert.Equal(new Vector3(1, 2, 3), v.Offset);
        // Three numbers are read as Euler angles in degrees, so [0, 90, 0] is a quarter turn about
        // Y.
        Assert.Equal(90f, QuaternionMath.ToEuler(v.Turn).Y, 3);
        // Four numbers are the quaternion itself and are brought to unit length: [0, 0, 0, 2]
        // becomes (0, 0, 0, 1).
        Assert.Equal(Quaternion.Identity, v.RawTurn);
        // The last pair of hex digits is alpha: 80 in hex is 128, so alpha is 128 / 255.
        Assert.Equal(new Color(1, 0, 0, 128 / 255f), v.Tint);
        Assert.Equal(new Color(0, 0.5f, 1), v.Shade);
        Assert.Equal(new Rect(1, 2, 3, 4), v.Area);
        // A mask is given as layer numbers, each setting one bit: layers 0 and 3 give 1 + 8 = 9.
        Assert.Equal(0b1001, v.Mask);
        Assert.Equal(new[] { 3, 1, 2 }, v.Numbers);
        Assert.Equal(new[] { "a", "b" }, v.Names);
        Assert.Equal(("big", 5, 0.25f), (v.Rule.Name, v.Rule.Weight, v.Rule.Chance));
        Assert.Same(template, v.Rule.Target);
        // Values left out of a nested object keep that object's own defaults: the first rule keeps
        // the name "rule", the second the weight 1.
        Assert.Equal(new[] { ("rule", 2), ("second", 1) }, v.Rules.Select(r => (r.Name, r.Weight)));
        Assert.Equal(3f, v.Settings!.Duration);
        Assert.Equal((16, 8), (v.Icon!.Width, v.Icon.Height));
        Assert.Equal(0.5f, v.Hit!.Length, 4);
        Assert.EndsWith("Main.ttf", v.Font!.FilePath);
        Assert.Equal(8f, v.Speed);
        // Untouched is not in the JSON, so it must still hold the value set in code.
        Assert.Equal(99, v.Untouched);
    }

    [Fact]
    public void References_go_by_local_id_and_point_at_the_copy_after_instantiating()
    {
        // The root refers to ids that are defined further down the file, so references can be
        // resolved only once the whole tree exists. Anchor starts at the root and follows the path
        // by child names.
        _folder.Template("Templates/Linked", """
            {
              "name": "Root", "id": "root",
              "components": [ { "type": "SampleLinks", "id": "links", "fields": {
                "Target": { "ref": "hand" },
                "Anchor": { "ref": "root", "path": "Arm/Hand" },
                "Values": { "ref": "hand" },
                "Other": { "ref": "links" },
                "Points": [ { "ref": "arm" }, { "ref": "valuesOnHand" } ],
                "Counted": { "ref": "valuesOnHand" }
              } } ],
              "children": [
                { "name": "Arm", "id": "arm", "children": [
                  { "name": "Hand", "id": "hand", "components": [ { "type": "SampleValues", "id": "valuesOnHand" } ] }
                ] }
              ]
            }
            """);

        var template = _folder.Content.LoadTemplate("Templates/Linked");
        var links = template.GetComponent<SampleLinks>()!;
        var hand = template.Transform.GetChild(0).GetChild(0);
        Assert.Same(hand.Object, links.Target);
        Assert.Same(hand, links.Anchor);
        // The id names the object Hand, but the field wants a component, so the matching one on
        // that object is taken.
        Assert.Same(hand.Object.GetComponent<SampleValues>(), links.Values);
        Assert.Same(links, links.Other);
        // It also works the other way round: valuesOnHand names a component, and the entry becomes
        // the transform of the object that carries it.
        Assert.Equal(new[] { "Arm", "Hand" }, links.Points.Select(p => p.Object.Name));
        Assert.Same(links.Values, links.Counted);

        var copy = _folder.Runtime.Instantiate(template);
        var copied = copy.GetComponent<SampleLinks>()!;
        // In the copy, links that led inside the template must lead to the matching objects of the
        // copy. Otherwise a spawned object would change its own template.
        Assert.Same(copy.Transform.GetChild(0).GetChild(0).Object, copied.Target);
        Assert.Same(copied, copied.Other);
        Assert.NotSame(links.Values, copied.Values);
    }

    [Fact]
    public void Templates_and_their_components_are_referenced_by_path_and_load_once()
    {
        _folder.Template("Templates/Coin", """{ "name": "Coin", "components": [ { "type": "SampleValues", "fields": { "Count": 5 } } ] }""");
        _folder.Template("Templates/Spawner", """
            { "name": "Spawner", "components": [ { "type": "SampleLinks", "fields": {
                "Template": "Templates/Coin", "Values": "Templates/Coin", "FromTemplates": ["Templates/Coin"] } } ] }
            """);

        var spawner = _folder.Content.LoadTemplate("Templates/Spawner").GetComponent<SampleLinks>()!;
        var coin = _folder.Runtime.Assets.Load<SceneObject>("Templates/Coin");
        Assert.Same(coin, spawner.Template);
        Assert.Same(coin!.GetComponent<SampleValues>(), spawner.Values);
        // Asking for a component type at a template's path gives the component of the shared
        // template, not one from a new copy.
        Assert.Same(spawner.Values, _folder.Runtime.Assets.Load<SampleValues>("Templates/Coin"));
        Assert.Same(spawner.Values, Assert.Single(spawner.FromTemplates));
        // A loaded template belongs to no runtime and is not active, so it serves as a pattern to
        // copy and does not take part in the game.
        Assert.Null(coin.Runtime);
        Assert.False(coin.ActiveInHierarchy);
    }
}
