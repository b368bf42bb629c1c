using Rotorstorm.Game.Player;
using Rotorstorm.Game.UI;

namespace Rotorstorm.Game.Composition;

public static partial class ScreenComposer
{
    /// <summary>The HUD strip along the top, the screen-wide touch area under it, the pause menu and the victory panel.</summary>
    static GameObject Game(SceneContext ctx, UiKit kit, UIManager ui, Transform canvas)
    {
        var game = kit.Group("GameScreen", canvas, active: false);

        // Under everything else of the HUD, so its buttons take their own presses.
        var touch = kit.Group("TouchArea", game.transform);
        var catcher = touch.AddComponent<Image>();
        catcher.color = new Color(0f, 0f, 0f, 0.002f);   // all but invisible, yet it catches presses
        var area = touch.AddComponent<TouchArea>();
        area.onPointerDown.AddListener(() => PlayerController.Instance.PointerDown());
        area.onPointerUp.AddListener(() => PlayerController.Instance.PointerUp());
        ctx.objects["TouchArea"] = touch;

        // A hit on the helicopter reddens the picture's edges, under the HUD and over the fight.
        var edge = kit.Backdrop("HitEdge", game.transform, "ui_hit_edge", raycast: false);
        edge.type = ImageType.Sliced;
        edge.sliceBorder = 140f;
        edge.enabled = false;

        var bar = kit.Box("HudBar", game.transform, 0.5f, 1f, 0, -60, 1920, 120);
        bar.AddComponent<Image>().sprite = kit.art.Sprite("ui_hud_bar");
        bar.GetComponent<Image>()!.raycastTarget = false;
        var b = bar.transform;

        var frame = kit.Picture("HPFrame", b, "ui_hp_frame", -960 + 40 + 210, 0);
        // The fill's left edge sits at frame x 10 and it shrinks from there.
        var fill = kit.Box("hpBar", frame.transform, 0f, 0.5f, 10, -1, 400, 28);
        var fillRect = fill.GetComponent<RectTransform>()!;
        fillRect.pivot = new Vector2(0f, 0.5f);
        var fillImg = fill.AddComponent<Image>();
        fillImg.sprite = kit.art.Sprite("ui_hp_fill");
        fillImg.raycastTarget = false;
        ui.hpBar = fillRect;
        var warning = game.AddComponent<Effects.HitWarning>();
        warning.edge = edge;
        warning.bar = frame.rectTransform;

        // The two goals first, beside the hit points: parachutists rescued of five, enemies destroyed of those released.
        var rescue = Counter(kit, b, "Rescue", "ui_hud_rescue", "rescueText", -960 + 560, "0" + UIManager.RescueGoal);
        var kills = Counter(kit, b, "Kills", "ui_hud_kill", "killText", -960 + 860, "0/0");
        kills.text.gameObject.AddComponent<KillCounter>().text = kills.text;
        var score = Counter(kit, b, "Score", "ui_hud_star", "scoreText", -960 + 1160, "0");
        var coins = Counter(kit, b, "Coins", "ui_hud_coin", "coinText", -960 + 1460, "0");
        (ui.rescueText, ui.scoreText, ui.coinText) = (rescue.text, score.text, coins.text);
        var pause = kit.Picture("PauseBtn", b, "ui_hud_pause", 960 - 80, 0, raycast: true);

        var layout = bar.AddComponent<HudLayout>();
        layout.bar = bar.GetComponent<RectTransform>()!;
        layout.hpFrame = frame.rectTransform;
        layout.hpFill = fillRect;
        frame.type = ImageType.Sliced;   // shortened for large numbers, its rounded ends stay round
        frame.sliceBorder = 22f;
        layout.pause = pause.rectTransform;
        layout.icons = new[] { rescue.icon, kills.icon, score.icon, coins.icon };
        layout.counters = new[] { rescue.text, kills.text, score.text, coins.text };
        layout.widest = CounterRoom;
        ctx.scene.Get<TextScale>()!.Follow(layout.Apply);

        var banner = MissionBanner(kit, game.transform);
        ui.missionBanner = banner;
        var hint = StartHint(kit, game.transform);
        var tip = MissionTip(kit, game.transform);
        ui.missionTip = tip;
        // The strip grows downward with the text size: what hangs under it moves down as far, clear of it.
        var under = new[] { banner.GetComponent<RectTransform>()!, tip.GetComponent<RectTransform>()! };
        ctx.scene.Get<TextScale>()!.Follow(s =>
        {
            foreach (var rt in under) rt.anchoredPosition = new Vector2(0, -HudLayout.BarHeight * (s - 1f));
        });

        var pauseMenu = PauseMenu(kit, ui, game.transform);
        banner.pauseMenu = pauseMenu;
        hint.pauseMenu = pauseMenu;
        tip.pauseMenu = pauseMenu;
        ctx.objects["PauseMenu"] = pauseMenu;
        pause.gameObject.AddComponent<Button>().onClick.AddListener(() => ui.Pause(pauseMenu));
        ui.victory = Victory(kit, game.transform);
        ctx.objects["Victory"] = ui.victory;
        // The menu covers the HUD, the victory panel and the touch area while shown.
        pauseMenu.transform.SetAsLastSibling();
        return game;
    }

    /// <summary>
    /// What each counter of the HUD makes room for at every text size: all five rescued, tens destroyed of tens
    /// released, a score and a purse of thousands. A longer number is drawn smaller in the same room.
    /// </summary>
    public static readonly string[] CounterRoom = { "5/5", "99/99", "9999", "9999" };

    /// <summary>An icon and its number to the right, on the HUD strip (placed for each text size by <see cref="HudLayout"/>).</summary>
    static (RectTransform icon, Text text) Counter(UiKit kit, Transform bar, string name, string icon, string textName, float x, string start)
    {
        var picture = kit.Picture(name + "Icon", bar, icon, x, 0);
        return (picture.rectTransform, kit.Label(textName, bar, start, x + 50 + 110, 0, 220, HudLayout.TextHeight, HudLayout.TextSize, TextAnchor.MiddleLeft));
    }

    public const string HoldToFly = "HOLD TO FLY";

    /// <summary>The mission's name on a ribbon and its world on a plate beneath, high over the landscape.</summary>
    static MissionBanner MissionBanner(UiKit kit, Transform game)
    {
        var group = kit.Group("MissionBanner", game, active: false);
        var banner = group.AddComponent<MissionBanner>();
        // One size for every mission's words, so that no banner's text is larger than another's.
        var titles = new string[Control.MissionCatalogue.All.Count];
        float worldSize = 44;
        foreach (var m in Control.MissionCatalogue.All)
        {
            var (title, world) = UI.MissionBanner.Words(m.number);
            titles[m.number] = title;
            worldSize = MathF.Min(worldSize, kit.Fit(world, 430, 44));
        }
        banner.title = kit.RibbonTitle("BannerTitle", group.transform, "ui_ribbon_wide", 0, 250, 64, titles);
        var plate = kit.Picture("BannerPlate", group.transform, "ui_name_plate", 0, 150);
        banner.world = kit.Label("BannerWorld", plate.transform, "", 0, 3, 430, 70, worldSize, color: UiKit.Cream);

        // The mission's three medals on a plate of their own under its world, each beside what it is won for: one
        // line, clear of the word on how to fight that the first flights show beneath.
        var row = kit.Picture("BannerMedals", group.transform, "ui_name_plate", 0, BannerMedalsY);
        row.type = ImageType.Sliced;
        row.sliceBorder = 40f;
        row.rectTransform.sizeDelta = new Vector2(BannerMedalsWidth, BannerMedalsHeight);
        banner.medalRow = row.gameObject;
        float slot = BannerMedalsWidth / MedalSet.Sprites.Length;
        float captionWidth = slot - BannerMedalSize - 20;
        float captionSize = 36;
        for (int i = 0; i < MedalSet.Sprites.Length; i++) captionSize = MathF.Min(captionSize, kit.Fit(MedalSet.OneLine(i), captionWidth, 36));
        banner.medals = new Image[MedalSet.Sprites.Length];
        banner.medalCaptions = new Text[MedalSet.Sprites.Length];
        for (int i = 0; i < MedalSet.Sprites.Length; i++)
        {
            float left = -BannerMedalsWidth / 2 + i * slot + 10;
            var medal = kit.Picture("BannerMedal" + i, row.transform, MedalSet.Sprites[i], left + BannerMedalSize / 2, 2);
            float scale = BannerMedalSize / medal.sprite!.rect.width;
            medal.transform.localScale = new Vector3(scale, scale, 1f);
            banner.medals[i] = medal;
            banner.medalCaptions[i] = kit.Label("BannerMedalCaption" + i, row.transform, MedalSet.OneLine(i),
                left + BannerMedalSize + 8 + captionWidth / 2, 3, captionWidth, BannerMedalsHeight - 10, captionSize, TextAnchor.MiddleLeft);
        }
        var parts = new List<Graphic> { group.transform.GetChild(0).GetComponent<Image>()!, banner.title, plate, banner.world, row };
        parts.AddRange(banner.medals);
        parts.AddRange(banner.medalCaptions);
        banner.parts = parts.ToArray();
        return banner;
    }

    const float BannerMedalsY = 62, BannerMedalsWidth = 1100, BannerMedalsHeight = 76, BannerMedalSize = 66;

    /// <summary>"HOLD TO FLY" over the control that does it, pulsing under the helicopter's line of flight.</summary>
    static StartHint StartHint(UiKit kit, Transform game)
    {
        var holder = kit.Group("StartHint", game);
        var hint = kit.Group("HoldHint", holder.transform);
        var behaviour = holder.AddComponent<StartHint>();
        behaviour.hint = hint;
        kit.Label("HoldToFly", hint.transform, HoldToFly, 0, -170, 700, 100, 80, color: UiKit.Yellow);
        var key = kit.Picture("LiftKey", hint.transform, "ui_key_cap", 0, -275);
        float size = 48;
        foreach (var word in UI.StartHint.LiftWords) size = MathF.Min(size, kit.Fit(word, 200, 48));
        behaviour.liftWord = kit.Label("LiftKeyWord", key.transform, UI.StartHint.LiftWord(InputDevice.Mouse), 0, 5, 220, 60, size,
            color: new Color(0.106f, 0.122f, 0.165f, 1f));
        behaviour.liftWord.resizeTextForBestFit = true;   // a chosen key's words may be longer ("LEFT SHIFT")
        var pulse = hint.AddComponent<Animation>();
        pulse.playAutomatically = true;
        pulse.AddClip(new AnimationClip("pulse", 1.2f, loop: true).Scale(null,
            new Key<Vector3>(0f, Vector3.One), new Key<Vector3>(0.6f, new Vector3(1.1f, 1.1f, 1f)), new Key<Vector3>(1.2f, Vector3.One)));
        return behaviour;
    }

    /// <summary>
    /// The first flights' word on fighting: a headline and a note under it, in the sky between the HUD strip and
    /// the banner, clear of the banner's medals and of the hold hint.
    /// </summary>
    static MissionTip MissionTip(UiKit kit, Transform game)
    {
        var group = kit.Group("MissionTip", game, active: false);
        var tip = group.AddComponent<MissionTip>();
        float headSize = 54f, noteSize = 36f;
        foreach (var (headline, note) in UI.MissionTip.Openings)
        {
            headSize = MathF.Min(headSize, kit.Fit(headline, 1200, 54));
            noteSize = MathF.Min(noteSize, kit.Fit(note, 1200, 36));
        }
        tip.headline = kit.Label("TipHeadline", group.transform, UI.MissionTip.FlyLow, 0, 540 - 152, 1240, 62, headSize, color: UiKit.Yellow);
        tip.note = kit.Label("TipNote", group.transform, UI.MissionTip.OwnGuns, 0, 540 - 199, 1240, 42, noteSize, color: UiKit.Cream);
        return tip;
    }

    static GameObject PauseMenu(UiKit kit, UIManager ui, Transform game)
    {
        var menu = kit.Group("PauseMenu", game, active: false);
        var dim = menu.AddComponent<Image>();
        dim.color = UiKit.PopupShade;
        var panel = kit.Picture("Panel", menu.transform, "ui_panel_medium", 0, 0, raycast: true).transform;
        kit.RibbonTitle("Title", panel, "ui_ribbon", 0, 240, 60, "PAUSED");
        kit.WideButton("ResumeBtn", panel, "RESUME", 0, 50, () => ui.Resume(menu), green: true);
        kit.WideButton("ExitMissionBtn", panel, "EXIT", 0, -120, () => ui.ExitMission(menu));
        return menu;
    }

    static GameObject Victory(UiKit kit, Transform game)
    {
        var panel = kit.Group("Victory", game, active: false);
        kit.Picture("Backdrop", panel.transform, "ui_victory_backdrop", 0, 0);
        kit.Picture("Banner", panel.transform, "ui_victory_banner", 0, 0);
        return panel;
    }
}
