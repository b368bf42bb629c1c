/*
 * Turns sprite names that end in an underscore and a number into ordered animation frames. Build
 * groups loaded sprites by base name, and CheckComplete runs over source names with their paths
 * and throws at the first gap it meets; both leave it to TrySplit to say what counts as a frame.
 * Build does not look for gaps itself: frames 0, 1 and 3 would come out as a list of three.
 */
using System.Globalization;
using System.IO;

namespace Rotorstorm.Game.Content.Art;

/// <summary>Animation frames are sprites named <c>name_0</c>, <c>name_1</c>, ...: this groups them and checks for gaps.</summary>
internal static class FrameLists
{
    public static Dictionary<string, IReadOnlyList<Sprite>> Build(IReadOnlyDictionary<string, Sprite> sprites)
    {
        var grouped = new Dictionary<string, SortedDictionary<int, Sprite>>(StringComparer.Ordinal);
        foreach (var (name, sprite) in sprites)
        {
            if (!TrySplit(name, out var baseName, out var index)) continue;
            if (!grouped.TryGetValue(baseName, out var list)) grouped[baseName] = list = [];
            list[index] = sprite;
        }
        var result = new Dictionary<string, IReadOnlyList<Sprite>>(StringComparer.Ordinal);
        // The sorted dictionary yields its values by number, so frame 10 follows 9 and not 1, as
        // it would by name.
        foreach (var (name, list) in grouped) result[name] = [.. list.Values];
        return result;
    }

    /// <summary>A frame list must run 0, 1, 2, ... without a hole, or the animation would skip silently.</summary>
    public static void CheckComplete(IEnumerable<(string name, string path)> sources)
    {
        var byBase = new Dictionary<string, List<(int index, (string name, string path) source)>>(StringComparer.Ordinal);
        foreach (var source in sources)
        {
            if (!TrySplit(source.name, out var baseName, out var index)) continue;
            if (!byBase.TryGetValue(baseName, out var list)) byBase[baseName] = list = [];
            list.Add((index, source));
        }
        foreach (var (baseName, list) in byBase)
        {
            list.Sort((a, b) => a.index.CompareTo(b.index));
            for (int i = 0; i < list.Count; i++)
            {
                // After the sort, position and number must agree: 0, 1, 3 stops at i = 2, and the
                // error names frame 2 as the missing source.
                if (list[i].index == i) continue;
                var folder = Path.GetDirectoryName(list[i].source.path) ?? "";
                throw new InvalidDataException($"frame source {Path.Combine(folder, $"{baseName}_{i}.svg")} is missing: the frames of '{baseName}' jump to {list[i].source.path}");
            }
        }
    }

    /// <summary>"coin_3" splits into ("coin", 3); "helicopter1" and "tower_w1" are not frames.</summary>
    public static bool TrySplit(string name, out string baseName, out int index)
    {
        baseName = name;
        index = -1;
        int cut = name.LastIndexOf('_');
        if (cut <= 0 || cut == name.Length - 1) return false;
        var digits = name.AsSpan(cut + 1);
        foreach (var c in digits) if (c < '0' || c > '9') return false;
        // A padded number is refused, so "coin_03" cannot land on the same index as "coin_3"; a
        // plain "0" passes.
        if (digits.Length > 1 && digits[0] == '0') return false;
        // Digits too large for an int make the name an ordinary one, with baseName still the whole
        // name.
        if (!int.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out index)) return false;
        baseName = name[..cut];
        return true;
    }
}
