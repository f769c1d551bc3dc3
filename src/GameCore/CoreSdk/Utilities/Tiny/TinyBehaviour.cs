using Engine.Core;

namespace TobrenCore.Game.Tiny;

/// <summary>A small designer tool whose one job runs when validated (an editor button, a key in a showcase, a test).</summary>
public abstract class TinyBehaviour : Component
{
    public void Validate() => ValidateInternal(false);

    public void Validate(bool animate) => ValidateInternal(animate);

    protected virtual void ValidateInternal(bool animate)
    {
    }
}
