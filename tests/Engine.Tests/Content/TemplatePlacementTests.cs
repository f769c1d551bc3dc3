/*
 * Checks templates that place other templates as children, with or without overrides. The
 * constructor writes the Crate template with its Lid child before each test, since xUnit creates
 * the class anew each time, and the tests add templates that build on it or stand alone. Loading
 * returns the template's own object tree, and the track test then instantiates it into the running
 * scene.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Tests.Content.Fixtures;

namespace Engine.Tests.Content;

public sealed class TemplatePlacementTests : IDisposable
{
    private readonly ContentFolder _folder = new();

    public TemplatePlacementTests()
    {
        // The values are picked to be told apart: position 9 shows when a placement keeps the
        // template's own, and Count is 1 on the crate but 2 on the lid.
        _folder.Template("Templates/Crate", """
            {
              "name": "Crate", "position": [9, 9, 9],
              "components": [ { "type": "SampleValues", "fields": { "Count": 1, "Label": "crate" } } ],
              "children": [ { "name": "Lid", "components": [ { "type": "SampleValues", "fields": { "Count": 2 } } ] } ]
            }
            """);
    }

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void A_placement_overrides_placement_name_active_flag_and_fields_by_path_without_touching_the_template()
    {
        // The first placement overrides nothing and serves as the control for the second. An
        // override without a path applies to the placed root, and one with a path to the child it
        // names. The reference at the top reaches into the second copy by id and then path.
        _folder.Template("Templates/Part", """
            {
              "name": "Part", "id": "part",
              "components": [ { "type": "SampleLinks", "fields": { "Values": { "ref": "second", "path": "Lid" } } } ],
              "children": [
                { "template": "Templates/Crate" },
                { "template": "Templates/Crate", "id": "second", "name": "Crate B", "active": false,
                  "position": [1, 0, 5], "rotation": [0, 180, 0], "scale": 2,
                  "overrides": [
                    { "component": "SampleValues", "fields": { "Label": "moved" } },
                    { "path": "Lid", "component": "SampleValues", "fields": { "Count": 20, "Kind": "Tree" } }
                  ] }
              ]
            }
            """);

        var part = _folder.Content.LoadTemplate("Templates/Part");
        var first = part.Transform.GetChild(0).Object;
        var second = part.Transform.GetChild(1).Object;

        Assert.Equal(("Crate", true, new Vector3(9)), (first.Name, first.ActiveSelf, first.Transform.LocalPosition));
        Assert.Equal(("Crate B", false), (second.Name, second.ActiveSelf));
        Assert.Equal(new Vector3(1, 0, 5), second.Transform.LocalPosition);
        // The file gives degrees, so the stored quaternion is turned back into Euler angles and
        // compared to three decimal places.
        Assert.Equal(180f, QuaternionMath.ToEuler(second.Transform.LocalRotation).Y, 3);
        // A single number for scale fills all three axes.
        Assert.Equal(new Vector3(2), second.Transform.LocalScale);
        Assert.Equal("moved", second.GetComponent<SampleValues>()!.Label);
        var lid = second.Transform.GetChild(0).Object.GetComponent<SampleValues>()!;
        // Label stays "default" because the lid's file entry never sets it, and the override
        // without a path touches only the crate's own component.
        Assert.Equal((20, SampleKind.Tree, "default"), (lid.Count, lid.Kind, lid.Label));
        Assert.Same(lid, part.GetComponent<SampleLinks>()!.Values);

        // Loading Crate after Part shows that the overrides went to the copies: the label is still
        // "crate" and the lid's Count still 2, not 20.
        var template = _folder.Content.LoadTemplate("Templates/Crate");
        Assert.Equal("crate", template.GetComponent<SampleValues>()!.Label);
        Assert.Equal(2, template.Transform.GetChild(0).Object.GetComponent<SampleValues>()!.Count);
    }

    [Fact]
    public void A_level_part_places_dozens_of_copies_by_position_and_instantiates_into_the_scene()
    {
        // Spaces 40 crates two units apart, from z 0 to z 78.
        var placements = string.Join(",\n", Enumerable.Range(0, 40).Select(i => $$"""{ "template": "Templates/Crate", "position": [0, 0, {{i * 2}}] }"""));
        _folder.Template("Templates/Track", $$"""{ "name": "Track", "children": [ {{placements}} ] }""");

        var track = _folder.Runtime.Instantiate(_folder.Content.LoadTemplate("Templates/Track"));
        _folder.Host.Step();

        Assert.Equal(40, track.Transform.ChildCount);
        // The last index is 39, and 39 × 2 = 78.
        Assert.Equal(78f, track.Transform.GetChild(39).Position.Z);
        Assert.All(track.GetComponentsInChildren<SampleValues>(), v => Assert.True(v.IsActiveAndEnabled));
        // Each crate brings two SampleValues, its own and the lid's, so 40 × 2 = 80. The count
        // matters because Assert.All also passes on an empty list.
        Assert.Equal(80, track.GetComponentsInChildren<SampleValues>().Count);
    }

    [Fact]
    public void A_template_that_places_itself_is_an_error_not_an_endless_load()
    {
        _folder.Template("Templates/Loop", """{ "name": "Loop", "children": [ { "template": "Templates/Loop" } ] }""");

        var ex = Assert.Throws<Engine.Content.ContentException>(() => _folder.Content.LoadTemplate("Templates/Loop"));
        var error = Assert.Single(ex.Errors);
        // The path is Loop/Loop because the error belongs to the placement inside the root, not to
        // the root.
        Assert.Equal(("Templates/Loop.json", "Loop/Loop", "template"), (error.File, error.ObjectPath, error.Field));
        Assert.Contains("places itself", error.Message);
    }
}
