namespace Engine.Injection;

/// <summary>
/// An installer that is designer data rather than a scene object: the content loader makes it, and a scene or
/// the project context lists it.
/// </summary>
public abstract class InstallerAsset : IInstaller
{
    public abstract void Install(Bindings bindings);
}
