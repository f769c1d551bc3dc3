using Engine.Core;
using Engine.Injection;

namespace Engine.Tests.Content.Fixtures;

/// <summary>A code installer binding the sample greeter, and the loud one too when asked.</summary>
public sealed class SampleGreeterInstaller : Installer
{
    [DesignerField] public bool Loud;

    public override void Install(Bindings bindings)
    {
        bindings.Bind<SampleGreeter>();
        if (Loud)
        {
            bindings.Bind<LoudSampleGreeter>();
        }
    }
}
