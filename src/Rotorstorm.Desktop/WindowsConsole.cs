using System;
using System.Runtime.InteropServices;

namespace Rotorstorm.Desktop;

/// <summary>
/// The Windows build is a window program, so a double-click opens no console; started from a terminal it borrows
/// that terminal's console, so that --help, --version and the error lines still appear there.
/// </summary>
internal static partial class WindowsConsole
{
    const int ParentProcess = -1;

    public static void AttachToParent()
    {
        if (!OperatingSystem.IsWindows()) return;
        if (!AttachConsole(ParentProcess)) return;   // no terminal: the message boxes say what matters
        Console.SetOut(new System.IO.StreamWriter(Console.OpenStandardOutput()) { AutoFlush = true });
        Console.SetError(new System.IO.StreamWriter(Console.OpenStandardError()) { AutoFlush = true });
    }

    [LibraryImport("kernel32.dll", SetLastError = true)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool AttachConsole(int processId);
}
