/*
 * Journals an injectable controller's hooks in call order and counts the signals it hears, so a
 * test can compare the sequence with an expected list.
 */
using Morvel.Core.DI;
using Morvel.Core.Signals;
using Morvel.Core.Signals.Api;

namespace GameCore.Tests.DI;

public sealed class ControllerProbe : InjectableController
{
    public readonly List<string> Journal = new();
    public TheSignal? Listen;
    public int Heard;

    public override void InjectAwake() => Journal.Add("awake");

    protected override void OnInject() => Journal.Add("inject");

    /// <summary>
    /// A null Listen gives an empty list, not null.
    /// </summary>
    protected override List<ISignalCallback> GetListeners() =>
        Listen == null ? new List<ISignalCallback>() : new List<ISignalCallback> { Listen.On(() => Heard++) };

    protected override void OnDispose() => Journal.Add("dispose");
}
