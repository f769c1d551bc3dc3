namespace Engine.Injection;

/// <summary>An installer asset made in code from a binding action, for set-up code and tests.</summary>
public sealed class DelegateInstaller : InstallerAsset
{
    private readonly Action<Bindings> _install;

    public DelegateInstaller(Action<Bindings> install)
    {
        _install = install;
    }

    public override void Install(Bindings bindings) => _install(bindings);
}
