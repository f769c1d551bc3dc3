using Engine.Content;

namespace Engine.Injection;

/// <summary>
/// An installer that is designer data rather than a scene object: the content loader makes it, and a scene or
/// the project context lists it (a data file of its class; a scene context's installer list names it by path).
/// </summary>
public abstract class InstallerAsset : DataAsset, IInstaller
{
    public abstract void Install(Bindings bindings);
}
