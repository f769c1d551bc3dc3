/*
 * Serves the update system tests as a recording member that can be registered for any of the five
 * update kinds. The interface methods all funnel into Call, which writes to a journal the test can
 * share between members, so the order across members is visible, while Deltas stays private to one
 * member.
 */
using UpdateSys;

namespace GameCore.Tests.UpdateSys;

/// <summary>A member of every kind that journals its calls as "name:kind" and can throw or act on a call.</summary>
public sealed class Member : IUpdatable, ISecondUpdatable, IFixedUpdatable, ILateUpdatable, ITickUpdatable
{
    private readonly string _name;
    private readonly List<string> _journal;

    public Member(string name, List<string> journal)
    {
        _name = name;
        _journal = journal;
    }

    public readonly List<float> Deltas = new();
    /// <summary>
    /// Holds a kind such as "tick"; null means no call throws.
    /// </summary>
    public string? ThrowOn;
    public Action<string>? OnCall;
    public float TimeBeforeTickUpdate { get; set; }
    public float UpdateTickRate { get; set; } = 1f;

    public void OnSystemUpdate(float deltaTime) => Call("update", deltaTime);

    public void OnSystemSecondUpdate(float deltaTime) => Call("second", deltaTime);

    public void OnSystemFixedUpdate(float deltaTime) => Call("fixed", deltaTime);

    public void OnSystemLateUpdate(float deltaTime) => Call("late", deltaTime);

    public void OnSystemTickUpdate(float deltaTime) => Call("tick", deltaTime);

    /// <summary>
    /// Records first, then runs the hook, then throws, so a failing call still appears in the
    /// journal.
    /// </summary>
    private void Call(string kind, float deltaTime)
    {
        _journal.Add($"{_name}:{kind}");
        Deltas.Add(deltaTime);
        OnCall?.Invoke(kind);
        if (ThrowOn == kind)
        {
            throw new InvalidOperationException($"{_name} failed");
        }
    }
}
