using System.Globalization;
using Rotorstorm.Game.Control;

namespace Rotorstorm.Game.UI;

/// <summary>
/// A short banner as a mission opens: its name, and the world it is flown in. It fades in, stays a moment and
/// fades out by game time, so a pause holds it.
/// </summary>
public sealed class MissionBanner : Behaviour
{
    public Text title = null!;
    public Text world = null!;
    /// <summary>Everything the fade runs over: plate and words.</summary>
    public Graphic[] parts = Array.Empty<Graphic>();
    /// <summary>The pause menu: while it is open the banner is not drawn (its time stands still anyway).</summary>
    public GameObject? pauseMenu;

    public const float FadeTime = 0.3f, ShowTime = 2.4f;
    public const string TrainingWorld = "TRAINING FLIGHT";

    [NotCopied] float shown;

    /// <summary>The words for a mission: its name from the catalogue and "WORLD n - THEME", or the training line.</summary>
    public static (string title, string world) Words(int mission)
    {
        var m = MissionCatalogue.Of(mission);
        var w = m.world;
        string line = w.number == MissionCatalogue.TutorialWorld ? TrainingWorld
            : "WORLD " + w.number.ToString(CultureInfo.InvariantCulture) + " - " + w.theme.ToUpperInvariant();
        return (m.mapName, line);
    }

    public void Show(int mission)
    {
        (title.text, world.text) = Words(mission);
        shown = 0f;
        Paint(0f);
        gameObject.SetActive(true);
    }

    protected override void Update()
    {
        shown += scene.Time.deltaTime;
        if (shown >= ShowTime)
        {
            gameObject.SetActive(false);
            return;
        }
        bool covered = pauseMenu != null && pauseMenu.activeSelf;
        Paint(covered ? 0f : MathF.Min(1f, MathF.Min(shown, ShowTime - shown) / FadeTime));
    }

    void Paint(float alpha)
    {
        foreach (var g in parts) g.color = new Color(g.color.r, g.color.g, g.color.b, alpha);
    }
}
