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

    static GameObject Options(UiKit kit, UIManager ui, Transform canvas)
    {
        var screen = kit.Group("OptionsScreen", canvas, active: false);
        Valley(kit, screen.transform);
        var panel = kit.Picture("Panel", screen.transform, "ui_panel_large", 0, -20, raycast: true).transform;
        kit.RibbonTitle("Title", panel, "ui_ribbon", 0, 390, 60, "OPTIONS");
        ui.checkSpr = kit.art.Sprite("checkSpr");
        ui.uncheckSpr = kit.art.Sprite("uncheckSpr");
        ui.volumeOnSpr = kit.art.Sprite("ui_volume_step_on");
        ui.volumeOffSpr = kit.art.Sprite("ui_volume_step_off");
        (ui.musicCheckBox, ui.musicVolumeSteps) = SwitchRow(kit, panel, "Music", "MusicBtn", "ui_icon_music", "MUSIC", RowY(0), ui.MusicBtn_Onclick, ui.MusicVolumeBtn_Onclick);
        (ui.soundCheckBox, ui.soundVolumeSteps) = SwitchRow(kit, panel, "Sound", "SoundBtn", "ui_icon_sound", "SOUND", RowY(1), ui.SoundBtn_Onclick, ui.SoundVolumeBtn_Onclick);
        // Screen shake and flashes, for players who are sensitive to them: from none to full, off at the switch.
        (ui.effectsCheckBox, ui.effectsSteps) = SwitchRow(kit, panel, "Effects", "EffectsBtn", "ui_icon_options", "EFFECTS", RowY(2), ui.EffectsBtn_Onclick, ui.EffectsStrengthBtn_Onclick);
        TextSizeRow(kit, ui, panel, RowY(3));
        // One way out: back and home led to the same place, so the panel has one button for it.
        kit.RoundButton("BackBtn2", panel, "ui_icon_back", 0.5f, 0.5f, -440, BottomRowY, ui.BackBtn2_Onclick, steel: true);
        var controls = ControlsPanel(kit, screen.transform);
        kit.WideButton("ControlsBtn", panel, "CONTROLS", -130, BottomRowY, () => ui.OpenPopup_Onclick(controls));
        // Full screen as F11 has it; headless, the wish is kept for a host that has a window.
        if (kit.scene.Get<ScreenMode>() == null) kit.scene.SetSingleton(new ScreenMode());
        kit.Label("FullScreenWord", panel, "FULL SCREEN", 245, BottomRowY, 280, 90, kit.Fit("FULL SCREEN", 280, 48), TextAnchor.MiddleRight);
        var full = kit.Picture("FullScreenBtn", panel, "uncheckSpr", 460, BottomRowY, raycast: true);
        full.gameObject.AddComponent<Button>().onClick.AddListener(ui.FullScreenBtn_Onclick);
        var look = full.gameObject.AddComponent<FullScreenLook>();
        (look.on, look.off) = (ui.checkSpr, ui.uncheckSpr);
        controls.transform.SetAsLastSibling();
        return screen;
    }

    /// <summary>The options' rows from the top, one under the other below the ribbon (each row's art is 130 tall).</summary>
    static float RowY(int row) => 240 - 128 * row;

    /// <summary>The back, controls and full screen row under the option rows, clear of the panel's lower rim.</summary>
    const float BottomRowY = -290;

    /// <summary>
    /// The size of the HUD and the small texts: smaller and larger around the size in percent, and in the row's
    /// right-hand well a letter at that size.
    /// </summary>
    static void TextSizeRow(UiKit kit, UIManager ui, Transform panel, float y)
    {
        var row = kit.Picture("TextSizeRow", panel, "ui_option_row_wide", 0, y).transform;
        const float mid = 520;
        kit.Label("Icon", row, "Aa", 70 - mid, 2, 80, 80, 44, color: UiKit.Cream);
        kit.Label("Word", row, "TEXT SIZE", 235 - mid, 0, 210, 90, kit.Fit("TEXT SIZE", 210, 56), TextAnchor.MiddleLeft);
        SmallButton(kit, row, "TextSizeDown", "ui_icon_minus", 410 - mid, () => ui.TextSizeBtn_Onclick(-1));
        ui.textSizeText = kit.Label("textSizeText", row, "100%", 620 - mid, 0, 300, 90, 56);
        SmallButton(kit, row, "TextSizeUp", "ui_icon_shop", 830 - mid, () => ui.TextSizeBtn_Onclick(+1));
        ui.textSizeSample = kit.Label("TextSizeSample", row, "A", 967 - mid, 0, 90, 90, HudLayout.TextSize);
    }

    /// <summary>
    /// The keys, over the options: a row for lift, pause, confirm and back, with a button for the keyboard's key
    /// and one for the pad's button, each waiting for the next key and taking it (see <see cref="KeyRebinder"/>);
    /// a line saying why a key was refused; reset gives every default back.
    /// </summary>
    static GameObject ControlsPanel(UiKit kit, Transform options)
    {
        var popup = kit.Group("ControlsPanel", options, active: false);
        kit.Shade("Dim", popup.transform, UiKit.PopupShade);
        var panel = kit.Picture("Panel", popup.transform, "ui_panel_large", 0, -20, raycast: true).transform;
        kit.RibbonTitle("Title", panel, "ui_ribbon", 0, 390, 60, "CONTROLS");
        var rebinder = popup.AddComponent<KeyRebinder>();
        kit.Label("KeyboardWord", panel, "KEYBOARD", KeyColumnX[0], 285, KeyButtonWidth, 60, kit.Fit("KEYBOARD", KeyButtonWidth, 44), color: UiKit.Cream);
        kit.Label("GamepadWord", panel, "GAMEPAD", KeyColumnX[1], 285, KeyButtonWidth, 60, kit.Fit("KEYBOARD", KeyButtonWidth, 44), color: UiKit.Cream);
        var all = KeyBindings.All;
        rebinder.buttons = new Button[all.Length];
        rebinder.words = new Text[all.Length];
        float wordSize = kit.Fit("CONFIRM", 250, 52), keySize = kit.Fit(KeyRebinder.PressAButton, KeyButtonWidth - 50, 44);
        for (int i = 0; i < all.Length; i++)
        {
            var b = all[i];
            int row = (int)b.action, column = (int)b.device, index = i;
            float y = KeyRowY(row);
            if (column == 0) kit.Label(b.action + "Word", panel, ActionWords[row], -410, y, 250, 80, wordSize, TextAnchor.MiddleLeft);
            string name = b.action + (b.device == ControlDevice.Pad ? "PadBtn" : "KeyBtn");
            var button = kit.WideButton(name, panel, "", KeyColumnX[column], y, () => rebinder.KeyBtn_Onclick(index), green: true);
            var face = button.GetComponent<Image>()!;
            face.type = ImageType.Sliced;
            face.sliceBorder = 48f;
            face.rectTransform.sizeDelta = new Vector2(KeyButtonWidth, KeyButtonHeight);
            var words = button.transform.Find("Label")!.GetComponent<Text>()!;
            words.rectTransform.sizeDelta = new Vector2(KeyButtonWidth - 40, 60);
            words.fontSize = keySize;
            words.resizeTextForBestFit = true;   // a pause row with a long chosen key: "ESC / RIGHT SHIFT"
            rebinder.buttons[i] = button;
            rebinder.words[i] = words;
        }
        rebinder.message = kit.Label("ControlsMessage", panel, "", 0, -200, 1100, 54, 40, color: UiKit.Yellow);
        rebinder.message.resizeTextForBestFit = true;
        kit.WideButton("ResetKeysBtn", panel, "RESET TO DEFAULTS", -100, -295, rebinder.ResetBtn_Onclick);
        kit.RoundButton("ControlsBackBtn", panel, "ui_icon_back", 0.5f, 0.5f, 420, -295, () => popup.SetActive(false), steel: true);
        return popup;
    }

    /// <summary>The rows of the controls panel, from the top: lift, pause, confirm, back.</summary>
    static float KeyRowY(int row) => 190 - 104 * row;

    static readonly string[] ActionWords = { "LIFT", "PAUSE", "CONFIRM", "BACK" };

    /// <summary>The keyboard's buttons and the pad's, side by side right of the rows' words.</summary>
    static readonly float[] KeyColumnX = { -50, 350 };
    const float KeyButtonWidth = 380, KeyButtonHeight = 96;

    /// <summary>
    /// One row of the options: icon, word, the volume (softer, ten steps, louder) and the on/off switch in the
    /// row's right-hand well. Positions from the row art's notes, turned to offsets from its middle.
    /// </summary>
    static (Image toggle, Image[] steps) SwitchRow(UiKit kit, Transform panel, string name, string buttonName, string icon, string word, float y,
        Action onToggle, Action<int> onVolume)
    {
        var row = kit.Picture(name + "Row", panel, "ui_option_row_wide", 0, y).transform;
        const float mid = 520;
        kit.Picture("Icon", row, icon, 70 - mid, 0);
        kit.Label("Word", row, word, 235 - mid, 0, 210, 90, kit.Fit(word, 210, 56), TextAnchor.MiddleLeft);
        SmallButton(kit, row, name + "VolumeDown", "ui_icon_minus", 410 - mid, () => onVolume(-1));
        var steps = new Image[UIManager.VolumeSteps];
        for (int i = 0; i < steps.Length; i++)
            steps[i] = kit.Picture(name + "VolumeStep" + i, row, "ui_volume_step_on", 481 + 26 * i - mid, 0);
        SmallButton(kit, row, name + "VolumeUp", "ui_icon_shop", 830 - mid, () => onVolume(+1));
        var sw = kit.Picture(buttonName, row, "checkSpr", 967 - mid, 65 - 60, raycast: true);
        sw.gameObject.AddComponent<Button>().onClick.AddListener(onToggle);
        return (sw, steps);
    }

    /// <summary>A round 80 px button with its icon, for the volume steps.</summary>
    static void SmallButton(UiKit kit, Transform row, string name, string icon, float x, Action onClick)
    {
        var b = kit.RoundButton(name, row, icon, 0.5f, 0.5f, x, 0, onClick);
        b.GetComponent<RectTransform>()!.At(0.5f, 0.5f, x, 0, 80, 80);
        b.transform.GetChild(0).localScale = new Vector3(0.62f, 0.62f, 1f);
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
