using Engine.Content;
using Engine.Hosting;

namespace Game;

/// <summary>The content check of the command line: every error on its own line, then a summary.</summary>
public static class ContentCheck
{
    public static int Run(EngineRuntime runtime, TextWriter output, TextWriter errors)
    {
        var report = runtime.Module<ContentLoader>().ValidateAll();
        foreach (var error in report.Errors)
        {
            errors.WriteLine(error);
        }

        output.WriteLine($"Checked {report.FileCount} content files in '{runtime.Assets.ContentRoot}': {report.Errors.Count} errors.");
        return report.IsClean ? 0 : 1;
    }
}
