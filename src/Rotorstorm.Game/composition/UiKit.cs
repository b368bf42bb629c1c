using Rotorstorm.Game.Content;

namespace Rotorstorm.Game.Composition;

/// <summary>
/// Small builders for the screens: pictures, words and buttons on the 1920 x 1080 canvas, with the game's art and
/// its outlined face (white letters ringed in black, readable on any backdrop).
/// </summary>
public sealed class UiKit
{
    public UiKit(Engine.Scene scene, IArt art, Font font)
    {
        this.scene = scene;
        this.art = art;
        this.font = font;
    }

    public readonly Engine.Scene scene;
    public readonly IArt art;
    public readonly Font font;

    public static readonly Color Yellow = new(1f, 0.824f, 0.247f, 1f);
    public static readonly Color Cream = new(1f, 0.965f, 0.878f, 1f);
    public static readonly Color Green = new(0.42f, 0.9f, 0.3f, 1f);

    /// <summary>
    /// The shade under every popup (shops, the locked notice, the pause menu): black at this strength over the
    /// whole screen, which darkens everything beneath and catches the presses meant for it.
    /// </summary>
    public static readonly Color PopupShade = new(0f, 0f, 0f, 0.6f);

    /// <summary>An empty UI object filling its parent.</summary>
    public GameObject Group(string name, Transform parent, bool active = true)
    {
        var go = scene.CreateObject(name, parent, active);
        go.AddComponent<RectTransform>().Stretch();
        return go;
    }

    /// <summary>A UI object anchored at a point of its parent, (ax, ay) in 0..1, offset by (x, y) canvas pixels.</summary>
    public GameObject Box(string name, Transform parent, float ax, float ay, float x, float y, float w, float h, bool active = true)
    {
        var go = scene.CreateObject(name, parent, active);
        go.AddComponent<RectTransform>().At(ax, ay, x, y, w, h);
        return go;
    }

    /// <summary>A picture at its own size, centred at (x, y) from the parent's centre.</summary>
    public Image Picture(string name, Transform parent, string sprite, float x = 0, float y = 0, bool raycast = false)
    {
        var s = art.Sprite(sprite);
        var img = Box(name, parent, 0.5f, 0.5f, x, y, s.rect.width, s.rect.height).AddComponent<Image>();
        img.sprite = s;
        img.raycastTarget = raycast;
        return img;
    }

    /// <summary>A picture filling its parent.</summary>
    public Image Backdrop(string name, Transform parent, string sprite, bool raycast = true)
    {
        var img = Group(name, parent).AddComponent<Image>();
        img.sprite = art.Sprite(sprite);
        img.raycastTarget = raycast;
        return img;
    }

    /// <summary>
    /// A plain colour filling its parent: an image without a picture, drawn as a solid rectangle. A dim or a fade
    /// needs no picture of its own on the device; it also catches presses meant for what is beneath.
    /// </summary>
    public Image Shade(string name, Transform parent, Color color)
    {
        var img = Group(name, parent).AddComponent<Image>();
        img.color = color;
        return img;
    }

    /// <summary>A line of text in a box centred at (x, y) from the parent's centre.</summary>
    public Text Label(string name, Transform parent, string text, float x, float y, float w, float h, float size,
        TextAnchor align = TextAnchor.MiddleCenter, Color? color = null)
    {
        var t = Box(name, parent, 0.5f, 0.5f, x, y, w, h).AddComponent<Text>();
        t.text = text;
        t.font = font;
        t.outline = false;   // the face carries its own ring
        t.fontSize = size;
        t.alignment = align;
        t.color = color ?? Color.white;
        return t;
    }

    /// <summary>The largest size up to <paramref name="size"/> at which <paramref name="longest"/> fits the width.</summary>
    public float Fit(string longest, float width, float size)
    {
        var (w, _) = font.Measure(longest, size);
        return w <= width ? size : MathF.Floor(size * width / w);
    }

    /// <summary>Words broken into lines that each fit the width at that size (a word longer than the width stands alone).</summary>
    public string Wrap(string words, float width, float size)
    {
        var lines = new System.Text.StringBuilder();
        var line = new System.Text.StringBuilder();
        foreach (var word in words.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            string longer = line.Length == 0 ? word : line + " " + word;
            if (line.Length > 0 && font.Measure(longer, size).width > width)
            {
                lines.Append(line).Append('\n');
                line.Clear().Append(word);
            }
            else line.Clear().Append(longer);
        }
        return lines.Append(line).ToString();
    }

    /// <summary>
    /// The ribbon's orange face, from the art: 82 px tall, its middle 59 px below the ribbon's top, its ends
    /// held by rivets 110 px in from either edge. A title keeps clear of the rivets by this inset from the edge.
    /// </summary>
    public const float RibbonInset = 126, RibbonFaceHeight = 82, RibbonFaceFromTop = 59;

    /// <summary>
    /// A ribbon centred at (x, y) and its title on the orange face between the rivets, sized so that the longest
    /// of <paramref name="titles"/> fits there.
    /// </summary>
    public Text RibbonTitle(string name, Transform parent, string sprite, float x, float y, float size, params string[] titles)
    {
        var ribbon = Picture("Ribbon", parent, sprite, x, y);
        var r = ribbon.sprite!.rect;
        float band = r.width - 2 * RibbonInset;
        float fit = size;
        foreach (var title in titles) fit = MathF.Min(fit, Fit(title, band, size));
        return Label(name, ribbon.transform, titles[0], 0, r.height / 2 - RibbonFaceFromTop, band, RibbonFaceHeight, fit);
    }

    /// <summary>A wide button with a word on its face; green for the ways forward.</summary>
    public Button WideButton(string name, Transform parent, string word, float x, float y, Action onClick, bool green = false)
    {
        string look = green ? "ui_btn_wide_green" : "ui_btn_wide";
        var b = MakeButton(name, parent, look, x, y, onClick);
        Label("Label", b.transform, word, 0, 6, 380, 70, Fit(word, 360, 56));
        return b;
    }

    /// <summary>A round button with an icon; steel for the secondary ones (back, home, quit).</summary>
    public Button RoundButton(string name, Transform parent, string icon, float ax, float ay, float x, float y, Action onClick, bool steel = false)
    {
        string look = steel ? "ui_btn_round_steel" : "ui_btn_round";
        var b = MakeButton(name, parent, look, 0, 0, onClick);
        b.GetComponent<RectTransform>()!.At(ax, ay, x, y, 120, 120);
        Picture("Icon", b.transform, icon, 0, 4);
        return b;
    }

    Button MakeButton(string name, Transform parent, string look, float x, float y, Action onClick)
    {
        var img = Picture(name, parent, look, x, y, raycast: true);
        var b = img.gameObject.AddComponent<Button>();
        b.normalSprite = img.sprite;
        b.pressedSprite = art.TryGetSprite(look + "_pressed", out var pressed) ? pressed : null;
        b.onClick.AddListener(onClick);
        return b;
    }
}
