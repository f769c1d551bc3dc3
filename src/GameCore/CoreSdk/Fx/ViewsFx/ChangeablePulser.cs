using Engine.Core;
using Morvel.Core.Utilities;

namespace Morvel.Core.Fx.ViewsFx;

/// <summary>Punches the pulser beside it whenever the nearest changeable view above it reports a change.</summary>
public sealed class ChangeablePulser : Component
{
    private Changeable? _view;
    private Pulser? _pulser;
    private Action? _handler;

    public Changeable view => _view ??= Object.GetComponentInParent<Changeable>(includeInactive: true)!;

    public Pulser pulser => _pulser ??= GetComponent<Pulser>()!;

    protected override void OnEnabled() => view.onChange.On(_handler ??= OnChange);

    protected override void OnDisabled()
    {
        if (_handler != null)
        {
            view.onChange.Off(_handler);
        }
    }

    private void OnChange() => pulser.Punch();
}
