using Engine.Core;
using Engine.Injection;

namespace Engine.Tests.Content.Fixtures;

/// <summary>An installer asset that binds itself, so a test can see that its file was read and installed.</summary>
public sealed class SampleInstallerAsset : InstallerAsset
{
    [DesignerField] public string Greeting = string.Empty;

    public override void Install(Bindings bindings) => bindings.BindInstance(this);
}
