using Rotorstorm.Game.Control;
using Rotorstorm.Game.UI;

namespace Rotorstorm.Game.Composition;

/// <summary>The options screen (music, sound, effects, text size, full screen) and its controls panel.</summary>
public static partial class ScreenComposer
{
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
}
