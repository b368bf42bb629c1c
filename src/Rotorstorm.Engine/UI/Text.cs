using System;

namespace Rotorstorm.Engine;

public enum TextAnchor { UpperLeft, UpperCenter, UpperRight, MiddleLeft, MiddleCenter, MiddleRight, LowerLeft, LowerCenter, LowerRight }

/// <summary>A UI text, drawn with the game's font at <see cref="fontSize"/> pixels a line.</summary>
public sealed class Text : Graphic
{
    string? value = "";
    // A number shown by SetNumber: its characters, written in place; value is null until someone asks for the string.
    // Made with the text, with room for a number and a short suffix ("/5") or for two numbers ("3/12"), so that
    // the first number a counter shows in play makes nothing.
    char[] figures = new char[2 * NumberRoom + 8];
    int figureCount;

    /// <summary>What the text shows. Reading it after <see cref="SetNumber"/> makes the string then, once.</summary>
    public string text
    {
        get => value ??= new string(figures, 0, figureCount);
        set => this.value = value ?? "";
    }

    /// <summary>What the text shows, as characters, without making a string: for drawing.</summary>
    public ReadOnlySpan<char> Characters => value != null ? value.AsSpan() : figures.AsSpan(0, figureCount);

    /// <summary>
    /// Shows a whole number in decimal (the invariant culture's digits and minus), followed by
    /// <paramref name="suffix"/>, writing into a buffer the text keeps, so that a counter in play makes no string.
    /// </summary>
    public void SetNumber(long number, string? suffix = null)
    {
        var span = Room(suffix);
        number.TryFormat(span, out int n, default, System.Globalization.CultureInfo.InvariantCulture);
        Show(span, n, suffix);
    }

    /// <summary>Shows a number as its shortest text that reads back the same ("1500", "0.5"), as a float's text is.</summary>
    public void SetNumber(float number, string? suffix = null)
    {
        var span = Room(suffix);
        number.TryFormat(span, out int n, default, System.Globalization.CultureInfo.InvariantCulture);
        Show(span, n, suffix);
    }

    /// <summary>Shows "part/whole" ("3/12"), written in place as <see cref="SetNumber(long, string?)"/> is.</summary>
    public void SetFraction(long part, long whole)
    {
        var span = figures.AsSpan();
        part.TryFormat(span, out int n, default, System.Globalization.CultureInfo.InvariantCulture);
        span[n++] = '/';
        whole.TryFormat(span.Slice(n), out int m, default, System.Globalization.CultureInfo.InvariantCulture);
        Show(span, n + m, null);
    }

    // The longest number's characters (a long's 19 digits and its minus; a float's shortest text is shorter).
    const int NumberRoom = 24;

    Span<char> Room(string? suffix)
    {
        int need = NumberRoom + (suffix?.Length ?? 0);
        if (figures.Length < need) figures = new char[need];
        return figures.AsSpan();
    }

    void Show(Span<char> span, int n, string? suffix)
    {
        if (suffix != null) { suffix.AsSpan().CopyTo(span.Slice(n)); n += suffix.Length; }
        // The same characters as shown already: a string asked for before stays valid.
        if (value != null && value.AsSpan().SequenceEqual(span.Slice(0, n))) return;
        figureCount = n;
        value = null;
    }
    public float fontSize = 48;

    /// <summary>
    /// Drawn smaller than <see cref="fontSize"/> where the text would not fit its box (never larger), as a
    /// counter's number that grows past the room laid out for it.
    /// </summary>
    public bool resizeTextForBestFit;

    /// <summary>
    /// The size the text is drawn at in a box of <paramref name="width"/> by <paramref name="height"/>: its
    /// <see cref="fontSize"/>, or with best fit the largest up to that at which every line fits the box.
    /// </summary>
    public float DrawnSize(Font font, float width, float height)
    {
        if (!resizeTextForBestFit) return fontSize;
        var (w, h) = font.Measure(Characters, fontSize);
        float k = 1f;
        if (w > width && w > 0f) k = width / w;
        if (h > height && h > 0f) k = MathF.Min(k, height / h);
        return fontSize * k;
    }
    public TextAnchor alignment = TextAnchor.MiddleCenter;
    public Font? font;
    // Off by default: the game draws with the outlined face, which carries its own edge.
    public bool outline;
    public Color outlineColor = new(0.08f, 0.09f, 0.13f, 1f);

    public Text() { raycastTarget = false; }
}
