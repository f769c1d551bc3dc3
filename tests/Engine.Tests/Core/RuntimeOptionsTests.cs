/*
 * Checks that the user data folder ends in the name given or, when none is set, in the entry
 * assembly's name, both under the same parent folder.
 */
using Engine.Hosting;

namespace Engine.Tests.Core;

public sealed class RuntimeOptionsTests
{
    [Fact]
    public void The_data_folder_is_named_by_the_program_not_by_the_engine()
    {
        var named = RuntimeOptions.DefaultUserDataRoot("SomeGame");
        var unset = new RuntimeOptions().UserDataRoot;

        Assert.Equal("SomeGame", Path.GetFileName(named));
        Assert.Equal(Path.GetDirectoryName(named), Path.GetDirectoryName(unset));
        Assert.Equal(System.Reflection.Assembly.GetEntryAssembly()!.GetName().Name, Path.GetFileName(unset));
    }
}
