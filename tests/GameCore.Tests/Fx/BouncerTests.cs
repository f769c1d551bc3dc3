/*
 * Checks how a bouncer enlarges its target, eases it back and passes a bounce on to linked
 * bouncers. Each test places bouncers on a shared effect stage, joins them with Link where needed,
 * and reads additionalScale, the growth on top of the start scale. The last test goes another way:
 * it writes a template to a temporary folder and expects loading it to report links that form a
 * cycle.
 */
using System.Numerics;
using Engine.Content;
using Engine.Core;
using Engine.Hosting;
using Morvel.Core.Fx;

namespace GameCore.Tests.Fx;

public sealed class BouncerTests : IDisposable
{
    private readonly EffectStage _stage = new();

    public void Dispose() => _stage.Dispose();

    /// <summary>
    /// With these defaults a bounce adds 0.1 and the total is held at 0.25. The name is set after
    /// placing because Place names the object after its component type, and each bouncer needs a
    /// target of its own unless one is passed.
    /// </summary>
    private Bouncer Bouncer(string name = "Bouncer", float speed = 2f, Transform? target = null)
    {
        var bouncer = _stage.Place<Bouncer>(
            ("_targetTransform", target ?? _stage.Target(name + " target")),
            ("_iterationScale", 0.1f),
            ("_maxScale", 0.25f),
            ("_zoomOutSpeed", speed));
        bouncer.Object.Name = name;
        return bouncer;
    }

    /// <summary>
    /// Replaces the whole link list, so a second call for the same bouncer drops the earlier links.
    /// It runs after the bouncer has woken.
    /// </summary>
    private static void Link(Bouncer from, params Bouncer[] to) =>
        Support.Designer.Set(from, "_linkedBouncer", to.ToList());

    /// <summary>
    /// Three bounces would add 0.3 and are cut to 0.25; a fourth changes nothing. No frame runs
    /// between them, so no easing back takes part in the sum.
    /// </summary>
    [Theory]
    [InlineData(1, 0.1f)]
    [InlineData(2, 0.2f)]
    [InlineData(3, 0.25f)]
    [InlineData(4, 0.25f)]
    public void Bounces_in_one_frame_add_up_to_the_bound(int bounces, float added)
    {
        var bouncer = Bouncer();

        for (var i = 0; i < bounces; i++)
        {
            bouncer.Bounce();
        }

        Assert.Equal(added, bouncer.additionalScale, 5);
    }

    [Fact]
    public void A_bounce_grows_the_target_and_it_eases_back_to_its_start_scale()
    {
        var target = _stage.Target();
        var bouncer = Bouncer(speed: 4f, target: target);

        bouncer.Bounce();
        Assert.Equal(new Vector3(1.1f), target.LocalScale);

        _stage.Seconds(2f);
        Assert.Equal(1f, target.LocalScale.X, 3);
        // The growth must end at exactly 0, not merely come close to it.
        Assert.Equal(0f, bouncer.additionalScale);
    }

    [Fact]
    public void Links_bounce_along_and_a_bouncer_reached_by_two_paths_bounces_twice()
    {
        var a = Bouncer("A");
        var b = Bouncer("B");
        var c = Bouncer("C");
        var d = Bouncer("D");
        Link(a, b, c);
        Link(b, d);
        Link(c, d);

        a.Bounce();

        // D gets 0.1 through B and another 0.1 through C. Only bouncers on the current chain are
        // skipped, so a shared set of visited bouncers would break this.
        Assert.Equal([0.1f, 0.1f, 0.1f, 0.2f], new[] { a, b, c, d }.Select(x => MathF.Round(x.additionalScale, 5)));
    }

    [Fact]
    public void A_link_back_to_a_bouncer_on_the_current_chain_is_not_followed()
    {
        var a = Bouncer("A");
        var b = Bouncer("B");
        Link(a, b);
        Link(b, a);

        a.Bounce();
        b.Bounce();

        // Each call bounces both once and stops at the link back: A then B, afterwards B then A,
        // which makes 0.2 each.
        Assert.Equal((0.2f, 0.2f), (MathF.Round(a.additionalScale, 5), MathF.Round(b.additionalScale, 5)));
    }

    [Fact]
    public void Links_that_form_a_cycle_are_a_content_error_naming_the_way_round()
    {
        // The random folder name keeps parallel or repeated runs apart.
        var root = Path.Combine(Path.GetTempPath(), "bouncer-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(root, "Templates"));
        try
        {
            File.WriteAllText(Path.Combine(root, "Templates", "Counters.json"), """
                { "kind": "template", "root": { "name": "Counters", "children": [
                  { "name": "Coin", "id": "coin", "components": [ { "type": "Bouncer", "fields": { "_linkedBouncer": [ { "ref": "gem" } ] } } ] },
                  { "name": "Gem", "id": "gem", "components": [ { "type": "Bouncer", "fields": { "_linkedBouncer": [ { "ref": "coin" } ] } } ] },
                  { "name": "Star", "components": [ { "type": "Bouncer", "fields": { "_linkedBouncer": [ { "ref": "coin" } ] } } ] }
                ] } }
                """);
            // The host is disposed on leaving the try block, before the finally block deletes its
            // content folder.
            using var host = new HeadlessHost(RuntimeOptions.ForTests(root));

            var errors = Assert.Throws<ContentException>(() => host.Runtime.Assets.Load<SceneObject>("Templates/Counters")).Errors;

            // Star links into the cycle but no link leads back to it, so it gets no error. Each
            // member of the cycle is reported once, with the path starting at itself.
            Assert.Equal(
                [("Counters/Coin", "Bouncer._linkedBouncer", "the links lead back to this bouncer (Coin -> Gem -> Coin)"),
                 ("Counters/Gem", "Bouncer._linkedBouncer", "the links lead back to this bouncer (Gem -> Coin -> Gem)")],
                errors.Select(e => (e.ObjectPath, e.Field, e.Message)));
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }
}
