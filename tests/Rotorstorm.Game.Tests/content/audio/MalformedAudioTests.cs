/*
 * Feeds broken sound sources to SoundLibrary and checks that the error leads an author to the
 * fault. The Cases table drives a theory that writes one text into a temporary folder and renders
 * that file alone. The two facts after it go through SoundLibrary.Load on a folder: a copy of the
 * real sounds with one of them spoiled, then a folder with nothing written to it.
 */
using System.IO;
using Rotorstorm.Content;
using Rotorstorm.Content.Audio;
using Rotorstorm.Game.Content;
using Rotorstorm.Game.Content.Audio;

namespace Rotorstorm.Game.Tests.Content.Audio;

public class MalformedAudioTests
{
    const string Head = "tempo 120\ninstrument lead\n  osc square\n";

    /// <summary>A broken file, the line the message must point at, and a word that says what is wrong.</summary>
    public static TheoryData<string, string, int, string> Cases => new()
    {
        { "a.sfx", "layer\nosc square\nfreq 440\nwobble 3\n", 4, "wobble" },
        { "a.sfx", "layer\nosc sqaure\nfreq 440\n", 2, "sqaure" },
        { "a.sfx", "layer\nosc sine\nfreq 440 -> 220 0.1\n", 3, "unit" },
        { "a.sfx", "# no layer yet\nosc sine\n", 2, "layer" },
        { "a.sfx", "peak -3dB\n\nlayer\nosc square\nenv a=0.01\n", 3, "freq" },
        { "a.sfx", "peak 0dB\nlayer\nosc sine\nfreq 440\n", 1, "ceiling" },
        { "a.sfx", "layer\nosc sine\nfreq 440\ngain 900dB\n", 4, "gain: 900dB is outside" },
        { "a.sfx", "layer\nosc sine\nfreq 440\ngain -200dB\n", 4, "gain: -200dB is outside" },
        { "a.sfx", "layer\nosc sine\nfreq 440\ngain loud\n", 4, "'loud' is not a number" },
        { "a.sfx", "layer\nosc sine\nfreq 440\ndur 9000s\n", 4, "longer than 60 s" },
        { "a.sfx", "layer\nosc sine\nfreq 440\nenv a=0.01 r=500\n", 4, "longer than 60 s" },
        { "a.sfx", "layer\nosc sine\nfreq 440\nrepeat count=100000 every=0.1s\n", 4, "from 1 to 1000" },
        { "a.sfx", "loop beats=99999 beat=0.1s\nlayer\nosc noise\n", 1, "from 1 to 1024" },
        { "a.sfx", "layer\nosc sine\nfreq 440\nenv a=0.01 x=2\n", 4, "'x'" },
        { "a.sfx", "loop beats=3 beat=0.1s\nlayer\nosc noise\nrepeat every=0.07s\n", 4, "whole number" },
        { "a.score", Head + "pattern p lead\n  C4/4 C4/4 C4/4 |\nsong\n  p\n", 5, "3 beats" },
        { "a.score", Head + "pattern p lead\n  C4/2 C4/2 |\n  C4/4 H4/4 C4/2 |\nsong\n  p\n", 6, "H4" },
        { "a.score", Head + "pattern p lead\n  C4/1 |\nsong\n  p q\n", 7, "'q'" },
        { "a.score", Head + "pattern p flute\n  C4/1 |\nsong\n  p\n", 4, "flute" },
        { "a.score", Head + "instrument hat\n  osc noise\npattern d drums\n  hat x..y............\nsong\n  d\n", 7, "'y'" },
        { "a.score", Head + "pattern p lead\n  C4/1 |\n", 5, "song" },
        { "a.score", Head + "pattern p lead\n  C4/3 |\nsong\n  p\n", 5, "1.333 beats, expected 4" },
        { "a.score", "tempo fast\n", 1, "fast" },
        { "a.score", Head + "instrument hat\n  osc noise\npattern d drums\n  hat x...............\n  steps 3\nsong\n  d\n", 8, "steps" },
        { "a.score", Head + "beats 3\npattern p lead\n  C4/1 |\nsong\n  p\n", 4, "must come before" },
        { "a.score", Head + "pattern p lead\n  C4/2 ~/2 |\n  ~/8 |\nsong\n  p\n", 6, "0.5 beats" },
    };

    /// <summary>
    /// Bar lengths in the score rows count a note /n as 4/n beats: C4/3 gives the 1.333 of its
    /// message, and a lone ~/8 gives 0.5.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void A_malformed_file_names_itself_and_the_line(string fileName, string text, int line, string fragment)
    {
        using var folder = new TempAudioFolder();
        var file = folder.Write(fileName, text);
        var error = Assert.Throws<AudioFormatException>(() => SoundLibrary.Render(file));
        Assert.StartsWith($"{fileName}:{line}: ", error.Message);
        Assert.Contains(fragment, error.Message);
        Assert.Equal(line, error.Line);
    }

    [Fact]
    public void Load_reports_the_broken_file_itself_not_a_wrapped_parallel_error()
    {
        using var folder = new TempAudioFolder();
        foreach (var file in Directory.GetFiles(ContentPaths.Audio)) File.Copy(file, Path.Combine(folder.Path, Path.GetFileName(file)));
        // The leading newline keeps the addition apart from whatever the file's last line holds.
        // The bad osc line comes last, so the file's line count is also its line number.
        File.AppendAllText(Path.Combine(folder.Path, "getCoin.sfx"), "\nlayer\nosc kazoo\n");
        var lines = File.ReadAllLines(Path.Combine(folder.Path, "getCoin.sfx")).Length;
        // Assert.Throws wants this exact exception type, so an AggregateException around it would
        // fail the test.
        var error = Assert.Throws<AudioFormatException>(() => SoundLibrary.Load(folder.Path));
        Assert.StartsWith($"getCoin.sfx:{lines}: ", error.Message);
    }

    [Fact]
    public void A_missing_sound_file_is_named()
    {
        using var folder = new TempAudioFolder();
        var error = Assert.Throws<FileNotFoundException>(() => SoundLibrary.Load(folder.Path));
        Assert.Contains("menuTheme", error.Message);
    }
}
