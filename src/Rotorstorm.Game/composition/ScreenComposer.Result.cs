using Rotorstorm.Game.UI;

namespace Rotorstorm.Game.Composition;

public static partial class ScreenComposer
{
    /// <summary>
    /// The result card: the title on the ribbon, both balances, then either the score panel (bonus lines, score,
    /// best score and the three medal places) or the tutorial notice, and the OK button to the map.
    /// </summary>
    static GameObject Result(UiKit kit, UIManager ui, Transform canvas)
    {
        var screen = kit.Group("ResultScreen", canvas, active: false);
        kit.Backdrop("Backdrop", screen.transform, "ui_result_bg");
        var panel = kit.Picture("Panel", screen.transform, "ui_panel_large", 0, -20, raycast: true).transform;
        ui.missionResult = kit.RibbonTitle("missionResult", panel, "ui_ribbon_wide", 0, 390, 60, UIManager.SuccessTitle, UIManager.FailedTitle);

        ui.totalCoinInOver = Balance(kit, panel, "CoinBalance", "ui_hud_coin", "totalCoinInOver", -300);
        // What this mission brought in, beside the balance that already holds it.
        ui.coinsEarned = kit.Label("coinsEarned", panel, "+0", -40, 270, 180, 70, 48, TextAnchor.MiddleLeft, UiKit.Green);
        ui.totalDiamondInOver = Balance(kit, panel, "DiamondBalance", "ui_hud_diamond", "totalDiamondInOver", 300);

        var scores = kit.Group("ScorePanel", panel, active: false);
        ui.notifyNormalLevel = scores;
        var s = scores.transform;
        ui.enemyKillBonus = Line(kit, s, "ENEMIES", "enemyKillBonus", 150, 48);
        ui.bossBonus = Line(kit, s, "BOSS", "bossBonus", 85, 48);
        ui.rescueBonus = Line(kit, s, "RESCUE", "rescueBonus", 20, 48);
        ui.score = Line(kit, s, "SCORE", "score", -70, 64);
        ui.bestScore = Line(kit, s, "BEST", "bestScore", -145, 48);

        kit.Label("MedalsTitle", s, "MEDALS", MedalsX, 178, 500, 64, 48, color: UiKit.Yellow);
        // What each place's medal is won for, over the place, so a grey star still says which medal it stands for.
        float captionSize = MedalSet.CaptionSize(kit, MedalPitch - 10, 30);
        for (int i = 0; i < MedalSet.Captions.Length; i++)
            kit.Label(MedalCaptionNames[i], s, MedalSet.Captions[i], MedalsX + (i - 1) * MedalPitch, 102, MedalPitch - 10, 76, captionSize, color: UiKit.Cream);
        ui.starSpr = kit.art.Sprite("starSpr");
        ui.killBossSpr = kit.art.Sprite(MedalSet.Sprites[0]);
        ui.rescueSpr = kit.art.Sprite(MedalSet.Sprites[1]);
        ui.killAllSpr = kit.art.Sprite(MedalSet.Sprites[2]);
        ui.killBossMedal = MedalPlace(kit, s, "KillBossMedal", MedalsX - MedalPitch);
        ui.rescueMedal = MedalPlace(kit, s, "RescueMedal", MedalsX);
        ui.killAllMedal = MedalPlace(kit, s, "KillAllMedal", MedalsX + MedalPitch);
        ui.earlierMedals = new[]
        {
            EarlierNote(kit, s, "KillBossEarlier", MedalsX - MedalPitch),
            EarlierNote(kit, s, "RescueEarlier", MedalsX),
            EarlierNote(kit, s, "KillAllEarlier", MedalsX + MedalPitch),
        };

        var notice = kit.Group("TutorialNotice", panel, active: false);
        ui.notifyLevel_0 = notice;
        kit.Label("Notice", notice.transform, "TUTORIAL COMPLETE!", 0, 60, 700, 80, 56, color: UiKit.Yellow);
        kit.Label("Next", notice.transform, "CHOOSE A MISSION ON THE MAP", 0, -30, 700, 70, kit.Fit("CHOOSE A MISSION ON THE MAP", 700, 44));

        kit.WideButton("OKBtn", panel, "OK", 0, -290, ui.OKBtn_Onclick, green: true);
        // The run up to here, kept in the data folder to be played again (--replay); the host keeps it and says where.
        var keep = kit.RoundButton("KeepReplayBtn", screen.transform, "ui_icon_video", 1, 0, -110, 110,
            () => kit.scene.Get<IReplayKeeper>()?.Keep(), steel: true);
        kit.scene.Get<TextScale>()!.Grow(kit.Label("KeepReplayWord", keep.transform, KeepReplayWord, -210, 0, 280, 60, 32, TextAnchor.MiddleRight, UiKit.Cream));
        return screen;
    }

    public const string KeepReplayWord = "KEEP REPLAY";

    /// <summary>A balance plate: the icon in its round well at x 40, the number to its right.</summary>
    static Text Balance(UiKit kit, Transform panel, string name, string icon, string textName, float x)
    {
        var plate = kit.Picture(name, panel, "ui_counter_plate", x, 270).transform;
        kit.Picture("Icon", plate, icon, 40 - 160, 0);
        return kit.Label(textName, plate, "0", 30, 0, 210, 70, 48, TextAnchor.MiddleLeft);
    }

    /// <summary>A word on the left and its number to the right, in the left half of the card.</summary>
    static Text Line(UiKit kit, Transform parent, string word, string textName, float y, float size)
    {
        kit.Label(word + "Word", parent, word, -380, y, 320, 64, size, TextAnchor.MiddleLeft);
        return kit.Label(textName, parent, "0", -110, y, 200, 64, size, TextAnchor.MiddleRight, UiKit.Yellow);
    }

    /// <summary>Under a medal place: says the medal shown there was won before, not in this mission.</summary>
    static GameObject EarlierNote(UiKit kit, Transform parent, string name, float x)
    {
        var note = kit.Label(name, parent, UIManager.EarlierMedal, x, -130, MedalPitch - 30, 44,
            kit.Fit(UIManager.EarlierMedal, MedalPitch - 30, 32), color: UiKit.Cream);
        note.gameObject.SetActive(false);
        return note.gameObject;
    }

    const float MedalsX = 280, MedalPitch = 185, MedalScale = 0.8f;

    static readonly string[] MedalCaptionNames = { "KillBossCaption", "RescueCaption", "KillAllCaption" };

    /// <summary>
    /// A medal place over its socket. The place takes its picture's own size when a medal is shown, so it is made
    /// smaller by its scale, which a new size leaves alone.
    /// </summary>
    static Image MedalPlace(UiKit kit, Transform parent, string name, float x)
    {
        var scale = new Vector3(MedalScale, MedalScale, 1f);
        kit.Picture(name + "Slot", parent, "ui_medal_slot", x, -20).transform.localScale = scale;
        var place = kit.Picture(name, parent, "starSpr", x, -20);
        place.transform.localScale = scale;
        return place;
    }
}
