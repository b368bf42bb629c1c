using System.Globalization;

namespace Rotorstorm.Engine.Tests;

/// <summary>
/// Entry point of this assembly. When a test starts it as a process (<c>dotnet exec</c>) with
/// <c>settings-writer DIR</c>, it writes the settings store in a tight loop until it is killed; with any other
/// arguments it is the test program xunit starts, and runs the tests.
/// </summary>
public static class SettingsWriterProgram
{
    public const string Verb = "settings-writer";

    public static int Main(string[] args)
    {
        if (args.Length != 2 || args[0] != Verb)
            return Xunit.Runner.InProc.SystemConsole.ConsoleRunner.Run(args).GetAwaiter().GetResult();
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
