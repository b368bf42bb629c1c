using System.IO;

namespace Rotorstorm.Desktop.Tests;

/// <summary>
/// The game heard: a short mission in a real window with OpenAL Soft writing what it plays into a WAV file
/// instead of a sound card. With music and sound on there is sound; with both off, silence.
/// </summary>
public class SoundRecordingTests
{
    [Theory]
    [InlineData(1, 1, true)]
    [InlineData(0, 0, false)]
    public void A_mission_is_heard_with_the_switches_on_and_silent_with_both_off(int music, int sound, bool heard)
    {
        using var display = XDisplay.Acquire(out string? why);
        if (display == null) Assert.Skip(why!);
        var dir = GameProcess.TempDir();
        var wav = Path.Combine(dir, "played.wav");
        var conf = Path.Combine(dir, "alsoft.conf");
        File.WriteAllText(conf, $"[general]\ndrivers = wave\n[wave]\nfile = {wav}\n");
        File.WriteAllText(Path.Combine(dir, "settings.json"),
            $"{{\"format\": 1, \"int\": {{\"music\": {music}, \"sound\": {sound}}}, \"float\": {{}}}}");
        var script = Path.Combine(dir, "fly.txt");
        File.WriteAllLines(script, new[] { "wait 0.5", "until screen game 5", "down", "wait 2", "up", "wait 2" });

        var r = GameProcess.Run(new[] { "--mission", "1", "--data-dir", dir, "--script", script },
            new Dictionary<string, string?> { ["DISPLAY"] = display!.Name, ["ALSOFT_DRIVERS"] = "wave", ["ALSOFT_CONF"] = conf });
        Assert.True(r.exitCode == 0, r.stderr);
        Assert.SkipUnless(File.Exists(wav), "OpenAL Soft wrote no recording here");

        var (rms, seconds) = Wav.Measure(File.ReadAllBytes(wav));
        Assert.True(seconds > 2, $"only {seconds:F1} s recorded");
        if (heard) Assert.True(rms > 0.01, $"RMS {rms:F5}: the mission should be heard");
        else Assert.True(rms < 1e-4, $"RMS {rms:F5}: with music and sound off nothing should play");
    }
}

/// <summary>Just enough of RIFF WAVE to measure a recording: PCM 16 or 32 bit, or 32-bit float.</summary>
internal static class Wav
{
    public static (double rms, double seconds) Measure(byte[] file)
    {
        int format = 0, channels = 1, rate = 1, bits = 16;
        int i = 12;
        while (i + 8 <= file.Length)
        {
            string id = System.Text.Encoding.ASCII.GetString(file, i, 4);
            int size = BitConverter.ToInt32(file, i + 4);
            if (id == "fmt ")
            {
                format = BitConverter.ToUInt16(file, i + 8);
                channels = BitConverter.ToUInt16(file, i + 10);
                rate = BitConverter.ToInt32(file, i + 12);
                bits = BitConverter.ToUInt16(file, i + 22);
                // The extensible form names its real format at the start of its sub-format.
                if (format == 0xFFFE && size >= 26) format = BitConverter.ToUInt16(file, i + 32);
            }
            else if (id == "data")
            {
                int start = i + 8, length = Math.Min(size, file.Length - start);
                int bytes = bits / 8, count = length / bytes;
                double sum = 0;
                for (int k = 0; k < count; k++)
                {
                    int at = start + k * bytes;
                    double v = bits == 16 ? BitConverter.ToInt16(file, at) / 32768.0
                             : format == 3 ? BitConverter.ToSingle(file, at)
                             : BitConverter.ToInt32(file, at) / 2147483648.0;
                    sum += v * v;
                }
                return (count == 0 ? 0 : Math.Sqrt(sum / count), count / (double)channels / rate);
            }
            i += 8 + size + (size & 1);
        }
        return (0, 0);
    }
}
