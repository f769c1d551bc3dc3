/*
 * Checks that validating content also checks dependency injection: whether the containers a scene
 * would build can fill the injected members of its components. Each test writes scenes as JSON,
 * runs ValidateAll and compares the error text or its parts, so the wording of the messages is
 * part of what is tested. The cases cover a scene's own installers and bound components, templates
 * reached through a field, scenes without a context, and installers of the project.
 */
using Engine.Content;
using Engine.Injection;

namespace Engine.Tests.Content;

public sealed class WiringCheckTests : IDisposable
{
    private readonly ContentFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Each row holds a label, the JSON for the context's Installers list, and the one error
    /// expected, or null for none. The scene always holds both installer objects, but only those
    /// listed count: an empty list leaves the greeter unbound. The installer with Loud set binds
    /// two classes that answer to ISampleGreeter, which is an error at the field that asks for it,
    /// not at the binding. Listing one installer twice is an error at the second entry, hence index
    /// 1.
    /// </summary>
    public static TheoryData<string, string, string?> Wirings => new()
    {
        {
            "missing",
            """[ ]""",
            "Scenes/Level.json: object 'Hero': field 'SampleGreeterUser._greeter': injected in scene 'Level': " +
            "no binding for ISampleGreeter in container 'Level' or the ones it falls back to"
        },
        {
            "ambiguous",
            """[ { "ref": "loud", "component": "SampleGreeterInstaller" } ]""",
            "Scenes/Level.json: object 'Hero': field 'SampleGreeterUser._greeter': injected in scene 'Level': " +
            "ISampleGreeter is ambiguous in container 'Level': SampleGreeter (with its interfaces), " +
            "LoudSampleGreeter (with its interfaces) all answer to it"
        },
        {
            "duplicate",
            """[ { "ref": "installers", "component": "SampleGreeterInstaller" }, { "ref": "installers", "component": "SampleGreeterInstaller" } ]""",
            "Scenes/Level.json: object 'Context': field 'SceneContext.Installers[1]': SampleGreeterInstaller in scene 'Level': " +
            "Duplicate binding of SampleGreeter in container 'Level': SampleGreeter (with its interfaces) and SampleGreeter (with its interfaces)."
        },
        { "sound", """[ { "ref": "installers", "component": "SampleGreeterInstaller" } ]""", null },
    };

    [Theory]
    [MemberData(nameof(Wirings))]
    public void Each_wiring_fault_of_a_scene_is_its_own_error_naming_scene_object_component_and_member(
        string name, string installers, string? expected)
    {
        // The label only names the case in the test output; the discard marks it as used.
        _ = name;
        // Two dollar signs make {{installers}} the inserted part, so the single braces of the JSON
        // stay as they are.
        _folder.Write("Scenes/Level.json", $$"""
            { "kind": "scene", "objects": [
              { "name": "Context", "components": [ { "type": "SceneContext", "fields": { "Installers": {{installers}} } } ] },
              { "name": "Installers", "id": "installers", "components": [ { "type": "SampleGreeterInstaller" } ] },
              { "name": "Loud", "id": "loud", "components": [ { "type": "SampleGreeterInstaller", "fields": { "Loud": true } } ] },
              { "name": "Hero", "components": [ { "type": "SampleGreeterUser" } ] } ] }
            """);

        var report = _folder.Content.ValidateAll();

        // Comparing the whole list also proves that no second error follows. In the duplicate
        // case, for example, Hero's field must not be reported as well.
        Assert.Equal(expected == null ? Array.Empty<string>() : new[] { expected }, report.Errors.Select(e => e.ToString()));
    }

    [Fact]
    public void A_component_bound_twice_by_the_context_is_a_duplicate()
    {
        _folder.Write("Scenes/Level.json", """
            { "kind": "scene", "objects": [
              { "name": "Context", "components": [ { "type": "SceneContext", "fields": {
                  "BoundComponents": [ { "ref": "links", "component": "SampleLinks" }, { "ref": "links", "component": "SampleLinks" } ] } } ] },
              { "name": "Links", "id": "links", "components": [ { "type": "SampleLinks" } ] } ] }
            """);

        var error = Assert.Single(_folder.Content.ValidateAll().Errors);

        // The first entry binds normally and the second collides with it, so the blame falls on
        // index 1 of the list, on the object that holds the context.
        Assert.Equal(("Scenes/Level.json", "Context", "SceneContext.BoundComponents[1]"), (error.File, error.ObjectPath, error.Field));
        Assert.StartsWith("SampleLinks on 'Links' in scene 'Level': Duplicate binding of SampleLinks", error.Message);
    }

    [Fact]
    public void A_template_the_scene_reaches_is_checked_against_that_scene_and_named_in_its_own_file()
    {
        // The component that needs injection sits on a child, so the error must give the path
        // 'Hero/Face' inside the template.
        _folder.Template("Templates/Hero", """{ "name": "Hero", "children": [ { "name": "Face", "components": [ { "type": "SampleGreeterUser" } ] } ] }""");
        // The scene does not place the template; it only names it in a field of the spawner. That
        // is enough for the template to be checked against this scene's container, which has no
        // bindings of its own here.
        _folder.Write("Scenes/Level.json", """
            { "kind": "scene", "objects": [
              { "name": "Context", "components": [ { "type": "SceneContext" } ] },
              { "name": "Spawner", "components": [ { "type": "SampleSpawner", "fields": { "Template": "Templates/Hero" } } ] } ] }
            """);

        var error = Assert.Single(_folder.Content.ValidateAll().Errors);

        // The error is filed under the template, where the member is, while its text names the
        // scene whose container lacks the binding. Without that, a template used by several scenes
        // would not show which one to mend.
        Assert.Equal(
            "Templates/Hero.json: object 'Hero/Face': field 'SampleGreeterUser._greeter': injected in scene 'Level', which scene " +
            "'Level' instantiates through its container: no binding for ISampleGreeter in container 'Level' or the ones it falls back to",
            error.ToString());
    }

    [Fact]
    public void A_scene_without_a_context_may_not_hold_a_component_that_needs_injection()
    {
        // SampleLinks stands beside the greeter user and raises nothing, so a missing context is
        // an error only for components with members to inject.
        _folder.Write("Scenes/Boot.json", """
            { "kind": "scene", "objects": [ { "name": "Hero", "components": [ { "type": "SampleGreeterUser" }, { "type": "SampleLinks" } ] } ] }
            """);

        var error = Assert.Single(_folder.Content.ValidateAll().Errors);

        Assert.Equal("Scenes/Boot.json: object 'Hero': field 'SampleGreeterUser._greeter': scene 'Boot' has no scene context, " +
            "so nothing injects this member", error.ToString());
    }

    [Fact]
    public void Project_installers_count_for_every_scene_and_the_check_makes_nothing()
    {
        // The scene's context lists no installers, so the greeter can only come from this
        // project-wide one.
        _folder.Runtime.Module<InjectionModule>().ProjectInstallers.Add(new DelegateInstaller(b => b.Bind<Fixtures.SampleGreeter>()));
        _folder.Write("Scenes/Level.json", """
            { "kind": "scene", "objects": [
              { "name": "Context", "components": [ { "type": "SceneContext" } ] },
              { "name": "Hero", "components": [ { "type": "SampleGreeterUser" } ] } ] }
            """);

        var report = _folder.Content.ValidateAll();

        Assert.Empty(report.Errors);
        // Project is still null after the check: the installers were consulted without leaving a
        // project container behind.
        Assert.Null(_folder.Runtime.Module<InjectionModule>().Project);
    }
}
