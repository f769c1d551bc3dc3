using System.Numerics;
using Morvel.Idle;

namespace GameCore.Tests.InputHandlers;

/// <summary>An input handler whose raw input the test sets, with a journal of its events and hooks.</summary>
public sealed class ScriptedInputHandler : InputHandler
{
    public Vector3 Input { get; set; }

    public List<string> Journal { get; } = new();

    public override Vector3 GetInput() => Input;

    public void Listen()
    {
        OnStartMove += () => Journal.Add("start");
        OnStopMove += () => Journal.Add("stop");
        OnMove += v => Journal.Add($"move {v.X:0.##},{v.Z:0.##}");
        onBlockHandle.On(() => Journal.Add("blocked"));
    }

    protected override void OnEnableHandle() => Journal.Add("enable hook");

    protected override void OnDisableHandle() => Journal.Add("disable hook");
}
