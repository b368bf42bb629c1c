namespace Rotorstorm.Game.UI;

/// <summary>
/// The HUD strip along the top, laid out for the player's text size: as drawn at 1, and larger the strip grows
/// downward with its numbers, their icons and the pause button, while the counters share the width between the
/// hit points and the pause button by what each must show in ordinary play. A number longer than that is drawn
/// smaller in its own room (best fit), never over its neighbour.
/// </summary>
public sealed class HudLayout : Behaviour
{
    public RectTransform bar = null!;
    public RectTransform hpFrame = null!;
    /// <summary>The gauge's fill inside the frame, as long as the frame's inside.</summary>
    public RectTransform hpFill = null!;
    public RectTransform pause = null!;
    public RectTransform[] icons = Array.Empty<RectTransform>();
    public Text[] counters = Array.Empty<Text>();
    /// <summary>The longest each counter shows in ordinary play: its room is measured for it at every size.</summary>
    public string[] widest = Array.Empty<string>();

    public const float BarHeight = 120, TextSize = 56, TextHeight = 80, IconSize = 64, PauseSize = 100;
    /// <summary>Room kept at the strip's ends, between the hit points and the counters, and after each number (growing with it).</summary>
    public const float Margin = 40, EndMargin = 30, IconGap = 10, AfterNumber = 20;

    /// <summary>The gauge as drawn, the shortest it may become for the counters' sake, and its fill's inset each end.</summary>
    public const float GaugeLength = 420, ShortestGauge = 300, FillInset = 10;

    const float Half = 1920 / 2f;

    public void Apply(float s)
    {
        bar.anchoredPosition = new Vector2(0, -BarHeight * s / 2);
        bar.sizeDelta = new Vector2(bar.sizeDelta.X, BarHeight * s);
        pause.transform.localScale = new Vector3(s, s, 1f);
        pause.anchoredPosition = new Vector2(Half - EndMargin - PauseSize * s / 2, 0);
        float size = TextSize * s, icon = IconSize * s, gap = IconGap * s;
        float need = 0;
        for (int i = 0; i < counters.Length; i++) need += Need(i, size, icon, gap);
        // The gauge is read by its fill, not by letters: it gives up length before the numbers do.
        float right = Half - EndMargin - PauseSize * s - EndMargin;
        float room = right - (-Half + Margin + GaugeLength + Margin);
        float hpWidth = MathF.Max(ShortestGauge, GaugeLength - MathF.Max(0f, need - room));
        hpFrame.anchoredPosition = new Vector2(-Half + Margin + hpWidth / 2, 0);
        hpFrame.sizeDelta = new Vector2(hpWidth, hpFrame.sizeDelta.Y);
        hpFill.sizeDelta = new Vector2(hpWidth - 2 * FillInset, hpFill.sizeDelta.Y);
        float left = -Half + Margin + hpWidth + Margin;

        // Room to spare goes evenly between the counters; too little, and each gives up its share.
        float spare = (right - left - need) / counters.Length, squeeze = need > right - left ? (right - left) / need : 1f;
        float x = left;
        for (int i = 0; i < counters.Length; i++)
        {
            float slot = spare > 0 ? Need(i, size, icon, gap) + spare : Need(i, size, icon, gap) * squeeze;
            icons[i].transform.localScale = new Vector3(s, s, 1f);
            icons[i].anchoredPosition = new Vector2(x + icon / 2, 0);
            var rt = counters[i].GetComponent<RectTransform>()!;
            float textLeft = x + icon + gap, width = MathF.Max(0f, x + slot - AfterNumber * s - textLeft);
            rt.anchoredPosition = new Vector2(textLeft + width / 2, 0);
            rt.sizeDelta = new Vector2(width, TextHeight * s);
            counters[i].fontSize = size;
            counters[i].resizeTextForBestFit = true;
            x += slot;
        }
    }

    float Need(int i, float size, float icon, float gap)
    {
        float text = counters[i].font?.Measure(widest[i], size).width ?? size * widest[i].Length;
        return icon + gap + text + AfterNumber * size / TextSize;
    }
}
