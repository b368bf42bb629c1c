using System.Globalization;
using Rotorstorm.Game.Control;

namespace Rotorstorm.Game.UI;

/// <summary>
/// A short banner as a mission opens: its name, the world it is flown in and its three medals, those already
/// won in colour and the others grey, each beside what it is won for. It fades in, stays a moment and fades out
/// by game time, so a pause holds it.
/// </summary>
public sealed class MissionBanner : Behaviour
{
    public Text title = null!;
    public Text world = null!;
    /// <summary>Everything the fade runs over: plate and words.</summary>
    public Graphic[] parts = Array.Empty<Graphic>();
    /// <summary>The pause menu: while it is open the banner is not drawn (its time stands still anyway).</summary>
    public GameObject? pauseMenu;

    /// <summary>The medals' row, hidden for the tutorial mission, which has none to win. Optional.</summary>
    public GameObject? medalRow;
    /// <summary>The medals and their captions in the controller's order: boss, rescue, kill all.</summary>
    public Image[] medals = Array.Empty<Image>();
    public Text[] medalCaptions = Array.Empty<Text>();

    /// <summary>A medal not won yet: its shape greyed, its caption grey; a won one shows as it is, its caption yellow.</summary>
    public static readonly Color NotWonMedal = new(0.4f, 0.42f, 0.48f, 1f), NotWonCaption = new(0.62f, 0.64f, 0.7f, 1f);
    public static readonly Color WonCaption = new(1f, 0.824f, 0.247f, 1f);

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
        PaintMedals(mission);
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

    void PaintMedals(int mission)
    {
        bool any = mission != MissionCatalogue.Tutorial;
        if (medalRow != null && medalRow.activeSelf != any) medalRow.SetActive(any);
        for (int i = 0; i < medals.Length && i < GameController.Medals.Length; i++)
        {
            bool won = Settings.IsSet(GameController.Medals[i], mission);
            medals[i].color = won ? Color.white : NotWonMedal;
            if (i < medalCaptions.Length) medalCaptions[i].color = won ? WonCaption : NotWonCaption;
        }
    }

    void Paint(float alpha)
    {
        foreach (var g in parts) g.color = new Color(g.color.r, g.color.g, g.color.b, alpha);
    }
}
