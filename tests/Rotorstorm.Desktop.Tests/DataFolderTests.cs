/*
 * Checks which data folder DataFolder.For picks for a platform and a set of environment variables.
 * Env turns a short text into the lookup function that For takes, so the real environment is never
 * read and every platform's rules can be tested on one machine. One test covers the folders found,
 * the other the exception when no usable place is given.
 */
namespace Rotorstorm.Desktop.Tests;

public class DataFolderTests
{
    /// <summary>
    /// On Linux an absolute XDG_DATA_HOME wins over HOME, while an empty or relative one is passed
    /// over. Windows goes by APPDATA even when HOME is set, and macOS ignores XDG_DATA_HOME.
    /// </summary>
    [Theory]
    [InlineData(DesktopPlatform.Linux, "XDG_DATA_HOME=/x/data;HOME=/home/p", "/x/data/rotorstorm")]
    [InlineData(DesktopPlatform.Linux, "XDG_DATA_HOME=/x/data/;HOME=/home/p", "/x/data/rotorstorm")]
    [InlineData(DesktopPlatform.Linux, "HOME=/home/p", "/home/p/.local/share/rotorstorm")]
    [InlineData(DesktopPlatform.Linux, "XDG_DATA_HOME=;HOME=/home/p", "/home/p/.local/share/rotorstorm")]
    [InlineData(DesktopPlatform.Linux, "XDG_DATA_HOME=relative/data;HOME=/home/p", "/home/p/.local/share/rotorstorm")]
    [InlineData(DesktopPlatform.Windows, @"APPDATA=C:\Users\p\AppData\Roaming;HOME=/home/p", @"C:\Users\p\AppData\Roaming\Rotorstorm")]
    [InlineData(DesktopPlatform.Windows, @"APPDATA=\\server\profiles\p", @"\\server\profiles\p\Rotorstorm")]
    [InlineData(DesktopPlatform.MacOS, "HOME=/Users/p;XDG_DATA_HOME=/x/data", "/Users/p/Library/Application Support/Rotorstorm")]
    public void The_data_folder_follows_the_platform_and_environment(DesktopPlatform platform, string env, string expected)
    {
        Assert.Equal(expected, DataFolder.For(platform, Env(env)));
    }

    /// <summary>
    /// Relative paths count as no place at all: "data", "." and "Roaming" all lead to the
    /// exception.
    /// </summary>
    [Theory]
    [InlineData(DesktopPlatform.Linux, "")]
    [InlineData(DesktopPlatform.Linux, "XDG_DATA_HOME=data;HOME=.")]
    [InlineData(DesktopPlatform.Windows, "HOME=/home/p")]
    [InlineData(DesktopPlatform.Windows, @"APPDATA=Roaming")]
    [InlineData(DesktopPlatform.MacOS, "HOME=")]
    public void Without_an_absolute_place_it_says_so_and_names_data_dir(DesktopPlatform platform, string env)
    {
        var e = Assert.Throws<DataFolderException>(() => DataFolder.For(platform, Env(env)));
        Assert.Contains("--data-dir", e.Message);
    }

    /// <summary>
    /// Pairs are written NAME=value and separated by semicolons, so a value can't contain one.
    /// </summary>
    static Func<string, string?> Env(string pairs)
    {
        var d = new Dictionary<string, string>();
        foreach (var p in pairs.Split(';', StringSplitOptions.RemoveEmptyEntries))
        {
            // Only the first equals sign splits, so "HOME=" stores an empty value, whereas a name
            // left out looks up as null.
            int eq = p.IndexOf('=');
            d[p[..eq]] = p[(eq + 1)..];
        }
        return k => d.TryGetValue(k, out var v) ? v : null;
    }
}
