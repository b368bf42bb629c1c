using Rotorstorm.Game.Control;
using Rotorstorm.Game.UI;

namespace Rotorstorm.Game.Composition;

/// <summary>
/// Builds the canvas and the screens a player goes through from launch to a mission's result: home, tutorial
/// pages, options, the game's HUD with its pause menu and victory panel, the result screen and the fade. The map
/// and hangar are composed after these and set their own fields of the UI manager.
/// Registers "UIManager", "Canvas", "HomeScreen", "TutorialScreen", "OptionsScreen", "GameScreen", "TouchArea",
/// "PauseMenu", "Victory", "ResultScreen", "FadeCanvas", "FadeScreen" and "FadeBack" in the context.
/// </summary>
public static partial class ScreenComposer
{
    /// <summary>Seconds from clear to black, and from black back to clear.</summary>
    public const float FadeTime = 0.25f;

    /// <summary>The fade draws above every screen, the map and hangar included.</summary>
    public const int FadeSortingOrder = 100;

    public static readonly string[] TutorialCaptions =
    {
        "HOLD TO RISE - LET GO TO SINK",
        "YOUR GUNS FIRE STRAIGHT AHEAD - FLY LOW TO HIT THE CARS",
        "RESCUE ALL FIVE PARACHUTISTS",
        "DESTROY THE BOSS TO WIN - EARN ALL THREE MEDALS",
    };

    /// <summary>A second line a page under its caption: how to keep level, what else to do, what is only lent.</summary>
    public static readonly string[] TutorialTips =
    {
        "HOLD AND LET GO IN TURN TO STAY LEVEL",
        "THEY FIRE BY THEMSELVES - GRAB THE COINS THE WRECKS DROP",
        "",
        "TRAINING LENDS YOU TWO DRONES AND A SIDE GUN - BUY YOUR OWN IN THE HANGAR",
    };

    public static void Compose(SceneContext ctx)
    {
        var scene = ctx.scene;
        scene.Ui.defaultFont ??= ctx.font;
        var kit = new UiKit(scene, ctx.art, ctx.outlinedFont);
        if (scene.Get<TextScale>() == null) scene.SetSingleton(new TextScale());

        var canvasObj = scene.CreateObject("Canvas");
        canvasObj.AddComponent<Canvas>();
        canvasObj.AddComponent<RectTransform>().Stretch();
        ctx.objects["Canvas"] = canvasObj;

        var uiObj = scene.CreateObject("UIManager");
        var ui = uiObj.AddComponent<UIManager>();
        ctx.objects["UIManager"] = uiObj;

        var canvas = canvasObj.transform;
        ui.homeScreen = Register(ctx, Home(kit, ui, canvas));
        ui.tutorialsScreen = Register(ctx, Tutorials(kit, ui, canvas));
        ui.optionsScreen = Register(ctx, Options(kit, ui, canvas));
        ui.inGame = Register(ctx, Game(ctx, kit, ui, canvas));
        ui.overScreen = Register(ctx, Result(kit, ui, canvas));
        ui.fadeScreen = Fade(ctx, kit);
    }

    static GameObject Register(SceneContext ctx, GameObject go)
    {
        ctx.objects[go.name] = go;
        return go;
    }

    static GameObject Home(UiKit kit, UIManager ui, Transform canvas)
    {
        var home = kit.Group("HomeScreen", canvas);
        Valley(kit, home.transform);
        kit.Picture("Logo", home.transform, "ui_logo", 0, 330);
        kit.WideButton("TapToStart", home.transform, "START", 0, -300, ui.TapToStart, green: true);
        kit.RoundButton("TutorialBtn", home.transform, "ui_icon_tutorial", 0, 0, 110, 110, ui.TutorialBtn_Onclick);
        kit.RoundButton("OptionBtn", home.transform, "ui_icon_options", 0, 0, 260, 110, ui.OptionBtn_Onclick);
        var confirm = QuitConfirm(kit, ui, home.transform);
        kit.RoundButton("QuitBtn", home.transform, "ui_icon_quit", 1, 0, -110, 110, () => ui.OpenPopup_Onclick(confirm), steel: true);
        // Saved progress that could not be read as it was: one line, on the run's first home screen only.
        if (kit.scene.Settings.Notice is string notice) SettingsNotice(kit, home.transform, notice);
        confirm.transform.SetAsLastSibling();   // over every button of the screen, its dim too
        return home;
    }

    /// <summary>The settings notice's room: between the round buttons of the home screen's corners, under START.</summary>
    const float NoticeWidth = 1400, NoticeSize = 34, NoticeFromBottom = 28, NoticeLines = 3;

    /// <summary>
    /// The one line on the saved progress, broken into up to three lines between the corner buttons and growing
    /// upward with the text size; a sentence longer than that is drawn smaller in the same room.
    /// </summary>
    static void SettingsNotice(UiKit kit, Transform home, string notice)
    {
        var line = kit.Label("SettingsNotice", home, notice, 75, 0, NoticeWidth, NoticeLines * NoticeSize, NoticeSize, color: UiKit.Yellow);
        line.gameObject.AddComponent<ShowOnce>();
        line.resizeTextForBestFit = true;
        var rt = line.rectTransform;
        rt.anchorMin = rt.anchorMax = new Vector2(0.5f, 0f);
        rt.pivot = new Vector2(0.5f, 0f);
        rt.anchoredPosition = new Vector2(75, NoticeFromBottom);
        kit.scene.Get<TextScale>()!.Follow(s =>
        {
            // As large as the size asks while three lines hold it, never smaller than the plain size.
            float size = NoticeSize * s;
            string text = kit.Wrap(notice, NoticeWidth, size);
            while (size > NoticeSize && text.Split('\n').Length > NoticeLines)
            {
                size = MathF.Max(NoticeSize, size - 1);
                text = kit.Wrap(notice, NoticeWidth, size);
            }
            line.text = text;
            line.fontSize = size;
            rt.sizeDelta = new Vector2(NoticeWidth, NoticeLines * size);
        });
    }

    /// <summary>
    /// Quit asks once: a press of the quit button beside the others on the home screen is easily made, and ends the
    /// game at once otherwise. Enter quits, Esc plays on (see <see cref="KeyComposer"/>).
    /// </summary>
    static GameObject QuitConfirm(UiKit kit, UIManager ui, Transform home)
    {
        var confirm = kit.Group("QuitConfirm", home, active: false);
        kit.Shade("Dim", confirm.transform, UiKit.PopupShade);
        var panel = kit.Picture("Panel", confirm.transform, "ui_panel_medium", 0, 0, raycast: true).transform;
        kit.Label("Question", panel, "QUIT ROTORSTORM?", 0, 170, 720, 80, kit.Fit("QUIT ROTORSTORM?", 720, 60));
        kit.Label("Kept", panel, "YOUR PROGRESS IS SAVED", 0, 100, 720, 50, kit.Fit("YOUR PROGRESS IS SAVED", 720, 36), color: UiKit.Cream);
        kit.WideButton("QuitNoBtn", panel, "PLAY ON", 0, -5, () => ui.ExitPopup_Onclick(confirm), green: true);
        kit.WideButton("QuitYesBtn", panel, "QUIT", 0, -140, ui.QuitGame);
        return confirm;
    }

    /// <summary>Clouds of the title sky: middle (from the canvas's top left), size and drift, all high over the mountains.</summary>
    static readonly (float x, float y, float scale, float speed)[] Clouds =
    {
        (250, 170, 1.2f, 14f), (1150, 330, 0.7f, 10f), (1750, 300, 0.75f, 18f), (560, 350, 0.6f, 24f),
    };

    /// <summary>
    /// The title's living valley behind the home and options screens: the backdrop, its clouds drifting across
    /// the sky and the helicopter's main and tail rotors turning.
    /// </summary>
    static void Valley(UiKit kit, Transform screen)
    {
        kit.Backdrop("Backdrop", screen, "ui_home_bg");
        for (int i = 0; i < Clouds.Length; i++)
        {
            var (x, y, scale, speed) = Clouds[i];
            var cloud = kit.Picture("Cloud" + i, screen, "ui_home_cloud", x - 960, 540 - y);
            cloud.transform.localScale = new Vector3(scale, scale, 1f);
            cloud.gameObject.AddComponent<Drift>().speed = speed;
        }
        // The hubs of the helicopter drawn in the backdrop.
        Spin(kit.Picture("Rotor", screen, "ui_home_rotor_0", 995 - 960, 540 - 414), kit.art.Frames("ui_home_rotor"), 0.16f);
        Spin(kit.Picture("TailRotor", screen, "ui_home_tail_rotor_0", 715 - 960, 540 - 472), kit.art.Frames("ui_home_tail_rotor"), 0.12f);
    }

    static void Spin(Image rotor, IReadOnlyList<Sprite> frames, float turn)
    {
        var anim = rotor.gameObject.AddComponent<Animation>();
        anim.playAutomatically = true;
        anim.AddClip(new AnimationClip(rotor.name + "Turn", turn, loop: true).Frames(null, frames));
    }

    static GameObject Tutorials(UiKit kit, UIManager ui, Transform canvas)
    {
        var screen = kit.Group("TutorialScreen", canvas, active: false);
        var frames = kit.art.Frames("ui_tutorial");
        ui.tutorials = new GameObject[frames.Count];
        // The prompt keeps one size whichever control it names.
        float promptSize = 44;
        foreach (var words in ContinuePrompt.AllWords) promptSize = MathF.Min(promptSize, kit.Fit(words, 1100, 44));
        // Worded for the keys of now, and again each time the tutorial opens (a key chosen since is the one named).
        var hints = ControlHints.Lines(kit.scene.Settings);
        var lines = new Text[frames.Count];
        screen.AddComponent<ControlHints>().lines = lines;
        for (int i = 0; i < frames.Count; i++)
        {
            int page = i;
            var go = kit.Group("TutorialPage" + i, screen.transform, active: false);
            var img = go.AddComponent<Image>();
            img.sprite = frames[i];
            go.AddComponent<Button>().onClick.AddListener(() => ui.TapTutorial(page));
            // The caption band of the picture: 240..1680 x 24..156 from the top.
            string caption = i < TutorialCaptions.Length ? TutorialCaptions[i] : "";
            kit.Label("Caption", go.transform, caption, 0, 540 - 90, 1320, 120, kit.Fit(caption, 1320, 64));
            string tip = i < TutorialTips.Length ? TutorialTips[i] : "";
            kit.Label("Tip", go.transform, tip, 0, 540 - 205, 1600, 70, kit.Fit(tip, 1600, 48), color: UiKit.Yellow);
            string hint = i < hints.Length ? hints[i] : "";
            lines[i] = kit.Label("Controls", go.transform, hint, 0, -420, HintWidth, 64, kit.Fit(hint, HintWidth, 40));
            kit.scene.Get<TextScale>()!.Grow(lines[i]);
            var prompt = kit.Label("TapToContinue", go.transform, ContinuePrompt.MouseWords, 0, -490, 1100, 70, promptSize, color: UiKit.Yellow);
            prompt.gameObject.AddComponent<ContinuePrompt>().line = prompt;
            prompt.resizeTextForBestFit = true;   // a chosen pad button may be a letter longer ("PAD RB")
            kit.Label("PageCount", go.transform, PageCount(i, frames.Count), 960 - 110, -490, 160, 70, 44, TextAnchor.MiddleRight, UiKit.Cream);
            ui.tutorials[i] = go;
        }
        // The last page sends the pilot off with the three medals to earn.
        MedalCard(kit, ui.tutorials[^1].transform);
        return screen;
    }

    /// <summary>The controls line of a tutorial page: the width of the screen but for the margins, so it can grow.</summary>
    const float HintWidth = 1800;

    /// <summary>Which page of how many, "1/4", in the corner beside the prompt to go on.</summary>
    public static string PageCount(int page, int pages) =>
        (page + 1).ToString(System.Globalization.CultureInfo.InvariantCulture) + "/" + pages.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The card the medals page leaves for them: 100..880 x 596..926 from the picture's top left.</summary>
    static readonly (float x, float y, float w, float h) MedalCardArea = (100, 596, 780, 330);
    const float CardMedalScale = 0.8f;

    /// <summary>The three medals on the medals page's card, each over what it is won for.</summary>
    static void MedalCard(UiKit kit, Transform page)
    {
        var (cx, cy, cw, ch) = MedalCardArea;
        var card = kit.Box("MedalCard", page, 0f, 1f, cx + cw / 2, -(cy + ch / 2), cw, ch);
        float pitch = cw / MedalSet.Sprites.Length;
        float size = MedalSet.CaptionSize(kit, pitch - 20, 40);
        for (int i = 0; i < MedalSet.Sprites.Length; i++)
        {
            float x = (i - 1) * pitch;
            var medal = kit.Picture("CardMedal" + i, card.transform, MedalSet.Sprites[i], x, 65);
            medal.transform.localScale = new Vector3(CardMedalScale, CardMedalScale, 1f);
            kit.Label("CardMedalCaption" + i, card.transform, MedalSet.Captions[i], x, -100, pitch - 20, 110, size, color: UiKit.Cream);
        }
    }

    /// <summary>
    /// The fade screen darkens for <see cref="FadeTime"/> and calls the fade driver when black; the driver switches
    /// it off, and its sibling then fades back to clear and switches itself off.
    /// </summary>
    static GameObject Fade(SceneContext ctx, UiKit kit)
    {
        var scene = ctx.scene;
        var canvasObj = scene.CreateObject("FadeCanvas");
        canvasObj.AddComponent<Canvas>().sortingOrder = FadeSortingOrder;
        canvasObj.AddComponent<RectTransform>().Stretch();
        ctx.objects["FadeCanvas"] = canvasObj;

        var black = Color.black;
        var clear = new Color(0f, 0f, 0f, 0f);

        var back = FadeLayer(kit, canvasObj.transform, "FadeBack", black, clear, "Disapper");
        back.GetComponent<Image>()!.raycastTarget = false;   // the screen below is live again
        var fade = FadeLayer(kit, canvasObj.transform, "FadeScreen", clear, black, "FadeScreen");
        fade.GetComponent<EventScript>()!.fadeBack = back;
        ctx.objects["FadeBack"] = back;
        ctx.objects["FadeScreen"] = fade;
        return fade;
    }

    static GameObject FadeLayer(UiKit kit, Transform parent, string name, Color from, Color to, string eventName)
    {
        var go = kit.Group(name, parent, active: false);
        // Plain black, no picture: the renderer draws an image without one as a solid rectangle.
        var img = go.AddComponent<Image>();
        img.color = from;
        go.AddComponent<EventScript>();
        var anim = go.AddComponent<Animation>();
        anim.playAutomatically = true;
        anim.AddClip(new AnimationClip(name, FadeTime)
            .Tint(null, new Key<Color>(0f, from), new Key<Color>(FadeTime, to))
            .Event(FadeTime, eventName));
        return go;
    }
}
