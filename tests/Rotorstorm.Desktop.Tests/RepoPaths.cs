using System.IO;

namespace Rotorstorm.Desktop.Tests;

/// <summary>Finds the repository and the built game next to this test's build.</summary>
internal static class RepoPaths
{
    public static string Root
    {
        get
        {
            for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
                if (File.Exists(Path.Combine(d.FullName, "Rotorstorm.slnx"))) return d.FullName;
            throw new DirectoryNotFoundException("no Rotorstorm.slnx above " + AppContext.BaseDirectory);
        }
    }

    /// <summary>The game's entry assembly, copied beside the tests by the project reference.</summary>
    public static string GameDll => Path.Combine(AppContext.BaseDirectory, "Rotorstorm.dll");
}
