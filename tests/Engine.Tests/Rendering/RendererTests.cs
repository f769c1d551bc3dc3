/*
 * Checks which renderers, lights and outlines the render world lists, and who owns a renderer's
 * materials. Tests attach components to objects on a headless host and read the render world or
 * the renderer directly, without stepping a frame, so changes to activity must show at once.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public sealed class RendererTests
{
    [Fact]
    public void An_added_material_is_the_renderer_own_copy_and_can_be_faded_and_removed()
    {
        using var host = new HeadlessHost();
        var renderer = host.Runtime.CreateObject("Item").AddComponent<MeshRenderer>();
        var blink = new Material(Color.White) { Name = "Blink", Lit = false };

        var own = renderer.AddMaterial(blink);
        // Fades the returned copy; the material passed in must keep its alpha of 1.
        own.Alpha = 0.25f;

        Assert.NotSame(blink, own);
        Assert.Equal(1f, blink.Alpha);
        // The renderer already holds one material before the call, so the added one is second, at
        // index 1.
        Assert.Equal(2, renderer.Materials.Count);
        Assert.Same(own, renderer.Materials[1]);
        Assert.Equal(new Color(1f, 1f, 1f, 0.25f), own.Color);
        Assert.True(own.IsTransparent);
        Assert.True(renderer.RemoveMaterial(own));
        // A second removal finds nothing and returns false instead of throwing.
        Assert.False(renderer.RemoveMaterial(own));
        Assert.Single(renderer.Materials);
    }

    [Fact]
    public void Copies_of_a_template_own_their_materials()
    {
        using var host = new HeadlessHost();
        // The template is made directly, not through the runtime, and serves only as the source
        // for the copies.
        var template = new SceneObject("Crate");
        var renderer = template.AddComponent<MeshRenderer>();
        renderer.Material = new Material(Color.Red);

        var a = host.Runtime.Instantiate(template).GetComponent<MeshRenderer>()!;
        var b = host.Runtime.Instantiate(template).GetComponent<MeshRenderer>()!;
        // Changing one copy must reach neither its sibling nor the template, so instantiating has
        // to copy the material and not share it.
        a.Material!.Color = Color.Blue;

        Assert.Equal(Color.Red, b.Material!.Color);
        Assert.Equal(Color.Red, renderer.Material!.Color);
    }

    [Fact]
    public void The_render_world_holds_only_live_renderers_and_tells_the_two_kinds_apart()
    {
        using var host = new HeadlessHost();
        var root = host.Runtime.CreateObject("Runner");
        var body = host.Runtime.CreateObject("Body", root.Transform).AddComponent<SkinnedRenderer>();
        var shell = host.Runtime.CreateObject("Shell", root.Transform).AddComponent<MeshRenderer>();
        var hidden = host.Runtime.CreateObject("Hidden", root.Transform);
        hidden.AddComponent<MeshRenderer>();
        hidden.SetActive(false);
        var world = host.Runtime.Module<RenderWorld>();

        // Compared as sets, since the order of the list is not part of the rule.
        Assert.Equal(new Renderer[] { body, shell }.ToHashSet(), world.Renderers.ToHashSet());
        // The search by type also passes over the inactive Hidden object, whose mesh renderer
        // would otherwise be a second result.
        Assert.Equal(new[] { shell }, root.GetComponentsInChildren<MeshRenderer>());
        Assert.Equal(new[] { body }, root.GetComponentsInChildren<SkinnedRenderer>());

        shell.Enabled = false;
        Assert.Equal(new Renderer[] { body }, world.Renderers);
        hidden.SetActive(true);
        shell.Enabled = true;
        // Body, Shell and Hidden are now all live. Destroying the root then takes its children
        // with it, which empties the list.
        Assert.Equal(3, world.Renderers.Count);
        root.DestroyNow();
        Assert.Empty(world.Renderers);
    }

    [Fact]
    public void The_first_live_light_lights_the_world_and_the_default_sun_stands_in_without_one()
    {
        using var host = new HeadlessHost();
        var world = host.Runtime.Module<RenderWorld>();
        Assert.Equal(Lighting.Default, world.Lighting);
        Assert.True(Lighting.Default.Direction.Y < 0f, "the default sun shines downward");

        var sun = host.Runtime.CreateObject("Sun").AddComponent<Light>();
        // A pitch of 90 degrees turns the forward axis from +Z to -Y, so the light points straight
        // down.
        sun.Transform.Rotation = QuaternionMath.Euler(90f, 0f, 0f);
        sun.Intensity = 0.8f;
        sun.Ambient = Color.Gray;

        var lighting = world.Lighting;
        // Uses a tolerance because the direction comes out of a rotation; intensity and ambient
        // are passed on unchanged and compare exactly.
        Assert.True(Vector3.Distance(-Vector3.UnitY, lighting.Direction) < 1e-4f);
        Assert.Equal(0.8f, lighting.Intensity);
        Assert.Equal(Color.Gray, lighting.Ambient);
        sun.Object.SetActive(false);
        Assert.Equal(Lighting.Default, world.Lighting);
    }

    [Fact]
    public void An_outline_is_listed_while_switched_on()
    {
        using var host = new HeadlessHost();
        var item = host.Runtime.CreateObject("Item");
        item.AddComponent<MeshRenderer>();
        var outline = item.AddComponent<Outline>();
        var world = host.Runtime.Module<RenderWorld>();

        Assert.Equal(new[] { outline }, world.Outlines);
        // Only the outline is switched off; the object and its mesh renderer stay live, so the
        // list must follow the component's own state.
        outline.Enabled = false;
        Assert.Empty(world.Outlines);
        outline.Enabled = true;
        Assert.Equal(new[] { outline }, world.Outlines);
    }
}
