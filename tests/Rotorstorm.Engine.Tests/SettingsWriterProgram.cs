using System.Globalization;

namespace Rotorstorm.Engine.Tests;

/// <summary>
/// Entry point of this assembly when a test starts it as a process (<c>dotnet exec</c>): with
/// <c>settings-writer DIR</c> it writes the settings store in a tight loop until it is killed.
/// The test runner loads the assembly as a library and never calls it.
/// </summary>
public static class SettingsWriterProgram
{
    public const string Verb = "settings-writer";

    public static int Main(string[] args)
    {
        if (args.Length != 2 || args[0] != Verb) return 2;
        var store = new FileSettingsStore(args[1], new ConsoleLog());
        for (int i = 0; ; i++)
        {
            store.SetInt("counter", i);
            store.SetFloat("half", i * 0.5f);
            if (i == 0)
            {
                // Writes are saved on the store's writer thread: "ready" once the first is on disk.
                store.Flush();
                Console.Out.WriteLine("ready");
                Console.Out.Flush();
            }
            else if (i % 1000 == 0) Console.Out.WriteLine(i.ToString(CultureInfo.InvariantCulture));
        }
    }
}
