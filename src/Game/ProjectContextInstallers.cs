using Engine.Content;
using Engine.Core;
using Engine.Injection;

namespace Game;

/// <summary>The installer assets of the project-wide container, in install order; designer data.</summary>
public sealed class ProjectContextInstallers : DataAsset
{
    public const string Path = "Installers/ProjectContext";

    [DesignerField] public List<InstallerAsset> Installers = new();

    private ProjectContextInstallers()
    {
    }
}
