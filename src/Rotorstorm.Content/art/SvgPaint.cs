/*
 * Walks an SVG tree and throws a DataFileException at the first colour or opacity value it
 * rejects; a clean tree returns with nothing changed. Check gathers the ids, then passes each name
 * and value that Properties yields to ColourProblem or OpacityProblem. Those two return null for
 * an accepted value and otherwise the message text, so only Check throws.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using System.Xml;
using System.Xml.Linq;
using Rotorstorm.Game.Content;

namespace Rotorstorm.Content.Art;

/// <summary>
/// Checks every colour and opacity an SVG source paints with. The rasterizer draws a colour it cannot read as
/// black, and an opacity out of range as whatever it clamps to, so a slip would otherwise reach the screen
/// unnoticed; here it stops the bake with the file, the line and the attribute.
/// </summary>
internal static partial class SvgPaint
{
    static readonly string[] ColourAttributes = ["fill", "stroke", "stop-color", "flood-color", "lighting-color", "color"];
    static readonly string[] OpacityAttributes = ["opacity", "fill-opacity", "stroke-opacity", "stop-opacity", "flood-opacity"];

    public static void Check(string path, XElement root)
    {
        // Ids are gathered in a pass of their own because a fill may refer to a gradient declared
        // further down.
        var ids = new HashSet<string>(StringComparer.Ordinal);
        foreach (var e in root.DescendantsAndSelf())
            if ((string?)e.Attribute("id") is string id) ids.Add(id);
        foreach (var e in root.DescendantsAndSelf())
        {
            foreach (var (name, value) in Properties(e))
            {
                string? problem = Array.IndexOf(ColourAttributes, name) >= 0 ? ColourProblem(value, ids)
                    : Array.IndexOf(OpacityAttributes, name) >= 0 ? OpacityProblem(value)
                    : null;
                // The line is that of the element's tag, and is 0 unless the tree was loaded with
                // LoadOptions.SetLineInfo.
                if (problem != null)
                    throw new DataFileException(path, ((IXmlLineInfo)e).LineNumber, name, problem);
            }
        }
    }

    /// <summary>An element's presentation attributes and the declarations of its style attribute.</summary>
    static IEnumerable<(string name, string value)> Properties(XElement e)
    {
        // Namespaced attributes such as xlink:href are skipped; style is split up below.
        foreach (var a in e.Attributes())
            if (a.Name.NamespaceName.Length == 0 && a.Name.LocalName != "style") yield return (a.Name.LocalName, a.Value.Trim());
        if ((string?)e.Attribute("style") is not string style) yield break;
        foreach (var declaration in style.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            int colon = declaration.IndexOf(':');
            // Only the first colon separates, so a value may hold colons itself; a declaration
            // without a name or a colon is passed over.
            if (colon > 0) yield return (declaration[..colon].Trim(), declaration[(colon + 1)..].Trim());
        }
    }

    static string? ColourProblem(string value, HashSet<string> ids)
    {
        if (value is "none" or "transparent" or "currentColor" or "inherit") return null;
        if (HexColour().IsMatch(value) || RgbColour().IsMatch(value)) return null;
        var url = Url().Match(value);
        if (url.Success)
            return ids.Contains(url.Groups[1].Value) ? null : $"'{value}' names no element of this file";
        // FromName ignores case and doesn't throw on an unknown name, so IsKnownColor decides.
        // System colours such as ButtonFace are known too, but are refused.
        var named = System.Drawing.Color.FromName(value);
        if (named.IsKnownColor && !named.IsSystemColor) return null;
        return $"'{value}' is not a colour (#rrggbb, #rgb, rgb(r, g, b), a colour name, url(#id) or none)";
    }

    static string? OpacityProblem(string value)
    {
        // "50%" is tested as 50 against 100, "0.5" as 0.5 against 1.
        var number = value.EndsWith('%') ? value[..^1] : value;
        double scale = value.EndsWith('%') ? 100 : 1;
        // TryParse accepts "NaN", which would slip through both range comparisons below, hence
        // IsFinite.
        if (!double.TryParse(number, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) || !double.IsFinite(v))
            return $"'{value}' is not a number";
        if (v < 0 || v > scale) return $"{value} is outside 0..1";
        return null;
    }

    [GeneratedRegex("^#([0-9a-fA-F]{3}|[0-9a-fA-F]{4}|[0-9a-fA-F]{6}|[0-9a-fA-F]{8})$")]
    private static partial Regex HexColour();

    [GeneratedRegex(@"^rgba?\(\s*\d{1,3}%?\s*,\s*\d{1,3}%?\s*,\s*\d{1,3}%?\s*(,\s*(0|1|0?\.\d+)\s*)?\)$")]
    private static partial Regex RgbColour();

    /// <summary>
    /// Group 1 is the id without its '#'. One fallback word may follow, as in "url(#sky) red", and
    /// is not checked.
    /// </summary>
    [GeneratedRegex(@"^url\(\s*#([^)\s]+)\s*\)(\s+\S+)?$")]
    private static partial Regex Url();
}
