namespace Rotorstorm.Game.UI;

/// <summary>
/// A strip along the bottom of every screen that shows what went wrong with the player's files while they play
/// (a save that failed, a screenshot not kept), for a few seconds each time there is something new. It looks at
/// the store's notices every tick, which costs a field load; it counts real seconds, so the pause menu's stopped
/// clock does not keep a notice up for ever.
/// </summary>
public sealed class FileNotice : Behaviour
{
    /// <summary>How long a new notice stays up.</summary>
    public const float ShownSeconds = 6f;

    public GameObject panel = null!;
    public Text line = null!;
    /// <summary>The text's size when it fits the strip; a longer notice is set smaller, never cut.</summary>
    public float size = 30f;
    public float width = 1460f;
    int seen;
    float shownFor;

    protected override void Update()
    {
        var notices = scene.Settings.Notices;
        if (notices.Version != seen)
        {
            seen = notices.Version;
            var text = notices.Latest ?? "";
            line.text = text;
            float w = line.font != null ? line.font.Measure(text, size).Item1 : 0f;
            line.fontSize = w <= width ? size : MathF.Floor(size * width / w);
            shownFor = 0f;
            panel.SetActive(true);
            return;
        }
        if (!panel.activeSelf) return;
        shownFor += GameTime.FixedStep;
        if (shownFor >= ShownSeconds) panel.SetActive(false);
    }
}
