using Rotorstorm.Game.Control;

namespace Rotorstorm.Game.UI;

/// <summary>
/// A word on how to fight, over the first flights: the guns fire straight ahead, so the cars on the road are hit
/// only from low down; the drones and side gun of the training flight are lent, the hangar builds the player's
/// own; the mines of the second mission lie on the road and are climbed over, those of the third float in the
/// middle and are passed under. It shows while the mission waits and for a few seconds of flight after the first touch, by game
/// time, so a pause holds it; the pause menu covers it.
/// </summary>
public sealed class MissionTip : Behaviour
{
    public Text headline = null!;
    public Text note = null!;
    /// <summary>The pause menu: while it is open the tip is not drawn.</summary>
    public GameObject? pauseMenu;

    /// <summary>Seconds of flight the tip stays after the first touch, the last of them fading.</summary>
    public const float FlightTime = 5f, FadeTime = 0.5f;

    public const string FlyLow = "FLY LOW - YOUR GUNS FIRE STRAIGHT AHEAD";
    public const string Lent = "TWO DRONES AND A SIDE GUN ARE LENT FOR THIS TRAINING FLIGHT";
    public const string OwnGuns = "THE TRAINING GUNS WERE LENT - BUILD YOUR OWN IN THE HANGAR";
    public const string ClimbMines = "MINES ON THE ROAD - CLIMB OVER THEM";
    public const string SinkBack = "HOLD A LITTLE LONGER TO RISE, THEN SINK BACK TO THE CARS";
    public const string UnderMines = "MINES IN THE MIDDLE - STAY LOW UNDER THEM";
    public const string BossLow = "THE CARS ARE DOWN THERE, AND SO IS THE BOSS";

    /// <summary>The tips of the opening flights, by mission from the tutorial's on; later missions open without one.</summary>
    public static readonly (string headline, string note)[] Openings =
    {
        (FlyLow, Lent),
        (FlyLow, OwnGuns),
        (ClimbMines, SinkBack),
        (UnderMines, BossLow),
    };

    [NotCopied] float flown;

    /// <summary>The tip of a mission's opening, or null where it has none.</summary>
    public static (string headline, string note)? Words(int mission) =>
        mission >= MissionCatalogue.Tutorial && mission - MissionCatalogue.Tutorial < Openings.Length ? Openings[mission - MissionCatalogue.Tutorial] : null;

    public void Show(int mission)
    {
        var words = Words(mission);
        if (words == null)
        {
            gameObject.SetActive(false);
            return;
        }
        (headline.text, note.text) = words.Value;
        flown = 0f;
        Paint(1f);
        gameObject.SetActive(true);
    }

    protected override void Update()
    {
        var gc = scene.Get<GameController>();
        if (gc == null || gc.GameOver)
        {
            gameObject.SetActive(false);
            return;
        }
        if (gc.StartFire) flown += scene.Time.deltaTime;
        if (flown >= FlightTime)
        {
            gameObject.SetActive(false);
            return;
        }
        bool covered = pauseMenu != null && pauseMenu.activeSelf;
        Paint(covered ? 0f : MathF.Min(1f, (FlightTime - flown) / FadeTime));
    }

    void Paint(float alpha)
    {
        headline.color = new Color(headline.color.r, headline.color.g, headline.color.b, alpha);
        note.color = new Color(note.color.r, note.color.g, note.color.b, alpha);
    }
}
