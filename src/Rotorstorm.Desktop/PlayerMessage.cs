using System;

namespace Rotorstorm.Desktop;

/// <summary>
/// What the player has to be told, told where they will see it. Every line goes to standard error as before; a
/// game started from a file manager or a menu has no terminal, so an error that stops the game also comes up in a
/// message box, and so does a lesser one when standard error leads nowhere a player looks. Runs driven by a
/// machine (headless, a script, a frame count, the campaign, the benchmark) never wait on a box.
/// </summary>
internal static class PlayerMessage
{
    public const string Title = "Rotorstorm";

    /// <summary>Whether boxes may show: a player's own run, not one a program drives.</summary>
    public static bool BoxesAllowed { get; private set; }

    public static void Allow(CommandLine options) =>
        BoxesAllowed = !options.headless && options.script == null && options.frames == null && !options.campaign
                       && options.benchReport == null && options.benchDump == null
                       && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("ROTORSTORM_NO_DIALOGS"));

    /// <summary>An error that stops the game: its sentence on standard error and in a box.</summary>
    public static void Stopping(string sentence)
    {
        Console.Error.WriteLine(sentence);
        if (BoxesAllowed) Sdl.ShowMessageBox(Sdl.MessageBoxError, Title, sentence, IntPtr.Zero);
    }

    /// <summary>A problem the game plays on through: standard error, and a box when no terminal shows that.</summary>
    public static void Warning(string sentence)
    {
        Console.Error.WriteLine(sentence);
        if (BoxesAllowed && Console.IsErrorRedirected) Sdl.ShowMessageBox(Sdl.MessageBoxWarning, Title, sentence, IntPtr.Zero);
    }
}
