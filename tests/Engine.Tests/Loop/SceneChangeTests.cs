/*
 * Checks the order of events when one scene replaces another, and what survives the change.
 * Register stores a builder whose objects carry a Recorder writing to the shared journal. LoadNow
 * changes scene within the call, while Load and LoadInBackground return an operation that
 * completes as the host is stepped.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.Tests.Support;

namespace Engine.Tests.Loop;

public sealed class SceneChangeTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _journal = new();

    public void Dispose() => _host.Dispose();

    private void Register(string name, int objects)
    {
        _host.Runtime.Scenes.Register(name, scene =>
        {
            for (var i = 0; i < objects; i++)
            {
                Recorder.AddTo(scene.CreateObject($"{name}{i}"), $"{name}{i}", _journal);
            }
        });
    }

    [Fact]
    public void Old_scene_is_torn_down_before_the_new_one_wakes()
    {
        Register("A", 2);
        Register("B", 2);
        _host.Runtime.Scenes.Unloaded += s => _journal.Add($"unloaded:{s.Name}");
        _host.Runtime.Scenes.LoadNow("A");
        _host.Step();
        // Drops the entries from A's own start, so only the change to B is compared.
        _journal.Clear();

        _host.Runtime.Scenes.Load("B");
        _host.Step();
        // All of B's objects wake and are enabled before the first of them starts.
        Assert.Equal(
            "A0:disabled A0:destroyed A1:disabled A1:destroyed unloaded:A B0:wake B0:enabled B1:wake B1:enabled B0:start B1:start",
            string.Join(' ', _journal));
    }

    [Fact]
    public void Held_activation_waits_until_allowed_and_kept_objects_survive()
    {
        Register("A", 1);
        Register("B", 1);
        _host.Runtime.Scenes.LoadNow("A");
        var kept = _host.Runtime.CreateObject("Kept");
        Recorder.AddTo(kept, "K", _journal);
        _host.Runtime.Scenes.KeepAcrossScenes(kept);
        _host.Step();
        _journal.Clear();

        var operation = _host.Runtime.Scenes.LoadInBackground("B", allowActivation: false);
        _host.Step(5);
        Assert.True(operation.IsLoaded);
        Assert.False(operation.IsDone);
        Assert.Equal("A", _host.Runtime.Scenes.Active.Name);
        // Five frames finish the loading, but B stays dormant and A is not touched, so nothing is
        // recorded until activation is allowed.
        Assert.Empty(_journal);

        operation.AllowActivation = true;
        _host.Step();
        Assert.True(operation.IsDone);
        Assert.Equal("B", _host.Runtime.Scenes.Active.Name);
        Assert.DoesNotContain("K:disabled", _journal);
        Assert.True(kept.ActiveInHierarchy);
    }

    [Fact]
    public void A_scene_that_fails_to_build_leaves_the_current_scene_running()
    {
        Register("A", 1);
        _host.Runtime.Log.Sink = null;
        _host.Runtime.Scenes.Register("Broken", _ => throw new InvalidOperationException("bad file"));
        _host.Runtime.Scenes.LoadNow("A");
        var operation = _host.Runtime.Scenes.Load("Broken");
        _host.Step(2);
        Assert.Equal("A", _host.Runtime.Scenes.Active.Name);
        // A failed load does not count as done, so code waiting for an operation has to look at
        // Error as well. Error holds the bare exception message, while the log entry also names
        // the scene.
        Assert.False(operation.IsDone);
        Assert.Equal("bad file", operation.Error);
        Assert.Contains(_host.Runtime.Log.Errors, e => e.Message.Contains("Broken") && e.Message.Contains("bad file"));
    }

    [Fact]
    public void Activating_sees_every_object_before_any_wakes()
    {
        Register("A", 3);
        var seen = new List<string>();
        _host.Runtime.Scenes.Activating += scene =>
        {
            seen.AddRange(scene.AllObjects().Select(o => o.Name));
            // The journal's length at this moment: the closing "0" proves that no object had woken
            // when the handler ran.
            seen.Add(_journal.Count.ToString());
        };
        _host.Runtime.Scenes.LoadNow("A");
        Assert.Equal(new[] { "A0", "A1", "A2", "0" }, seen);
    }
}
