using Rotorstorm.Game.Content;

namespace Rotorstorm.Game.Composition;

/// <summary>
/// The designer's line over every screen while the game watches its content: what a refused edit got wrong
/// (<c>file:line: field: problem</c>), shown until the next good save starts the game again; or, for a moment
/// after a restart, which content it took in. Only made in a run that watches.
/// </summary>
public sealed class ContentNotice : Behaviour
{
    /// <summary>Above every screen and the fade.</summary>
    public const int SortingOrder = ScreenComposer.FadeSortingOrder + 10;

    const float Width = 1800, FontSize = 34, Margin = 18;
    /// <summary>How long the line that a restart took place stays, in seconds of real time.</summary>
    public const float ReloadedSeconds = 2.5f;

    public Text? line;
    public Image? band;
    double hideAt = -1;

    static readonly Color ProblemBand = new(0.45f, 0.05f, 0.08f, 0.88f);
    static readonly Color ReloadedBand = new(0.05f, 0.25f, 0.12f, 0.8f);

    public static ContentNotice Compose(SceneContext ctx)
    {
        var scene = ctx.scene;
        var kit = new UiKit(scene, ctx.art, ctx.outlinedFont);
        var canvasObj = scene.CreateObject("ContentNoticeCanvas");
        canvasObj.AddComponent<Canvas>().sortingOrder = SortingOrder;
        canvasObj.AddComponent<RectTransform>().Stretch();
        var notice = canvasObj.AddComponent<ContentNotice>();
        var bandObj = kit.Box("ContentNoticeBand", canvasObj.transform, 0.5f, 1f, 0, -140, Width + 2 * Margin, 80, active: false);
        notice.band = bandObj.AddComponent<Image>();
        notice.band.raycastTarget = false;
        notice.line = kit.Label("ContentNotice", bandObj.transform, "", 0, 0, Width, 80, FontSize, TextAnchor.MiddleLeft);
        notice.line.GetComponent<RectTransform>()!.Stretch();
        return notice;
    }

    /// <summary>A refused edit: its message stays until the game starts again with good content.</summary>
    public void ShowProblem(string message)
    {
        Show("content refused, the last good content runs on:\n" + message, ProblemBand, UiKit.Yellow);
        hideAt = -1;
    }

    /// <summary>A restart with new content: said for a moment.</summary>
    public void ShowReloaded(string what)
    {
        Show("content reloaded: " + what, ReloadedBand, Color.white);
        hideAt = scene.Time.unscaledTimeAsDouble + ReloadedSeconds;
    }

    void Show(string message, Color bandColor, Color textColor)
    {
        if (line == null || band == null) return;
        var font = line.font ?? scene.Ui.defaultFont;
        var text = font != null ? Wrap(font, message, Width - 2 * Margin, FontSize) : message;
        int lines = 1;
        foreach (char c in text) if (c == '\n') lines++;
        float height = lines * FontSize + 2 * Margin;
        var box = band.GetComponent<RectTransform>()!;
        box.At(0.5f, 1f, 0, -110 - height / 2, Width + 2 * Margin, height);
        line.GetComponent<RectTransform>()!.At(0.5f, 0.5f, 0, 0, Width - 2 * Margin, height - 2 * Margin);
        line.text = text;
        line.color = textColor;
        band.color = bandColor;
        band.gameObject.SetActive(true);
    }

    protected override void Update()
    {
        if (hideAt >= 0 && scene.Time.unscaledTimeAsDouble >= hideAt)
        {
            hideAt = -1;
            band?.gameObject.SetActive(false);
        }
    }

    /// <summary>Breaks a message into lines that fit the width, at spaces where it can and anywhere where it must.</summary>
    public static string Wrap(Font font, string message, float width, float size)
    {
        var result = new System.Text.StringBuilder();
        foreach (var paragraph in message.Split('\n'))
        {
            if (result.Length > 0) result.Append('\n');
            var current = new System.Text.StringBuilder();
            foreach (var word in paragraph.Split(' '))
            {
                string tried = current.Length == 0 ? word : current + " " + word;
                if (Fits(font, tried, width, size))
                {
                    current.Clear().Append(tried);
                    continue;
                }
                if (current.Length > 0) { result.Append(current).Append('\n'); current.Clear(); }
                // A word longer than the line (a long path) is cut where it must.
                var rest = word;
                while (!Fits(font, rest, width, size))
                {
                    int n = rest.Length - 1;
                    while (n > 1 && !Fits(font, rest[..n], width, size)) n--;
                    result.Append(rest[..n]).Append('\n');
                    rest = rest[n..];
                }
                current.Append(rest);
            }
            result.Append(current);
        }
        return result.ToString();
    }

    static bool Fits(Font font, string s, float width, float size) => font.Measure(s, size).width <= width;
}
