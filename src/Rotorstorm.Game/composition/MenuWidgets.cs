namespace Rotorstorm.Game.Composition;

/// <summary>
/// Small builders for the map, hangar, shop and advert screens. Positions are canvas pixels measured from the
/// top left of the parent, as the art's notes give them; the engine's rects run y up, so they are turned here.
/// </summary>
internal sealed class MenuWidgets
{
    readonly SceneContext ctx;

    public MenuWidgets(SceneContext ctx) => this.ctx = ctx;

    public GameObject Node(string name, GameObject parent, bool active = true)
    {
        var go = ctx.scene.CreateObject(name, parent.transform, active);
        go.AddComponent<RectTransform>().Stretch();
        return go;
    }

    /// <summary>An object centred at (x, y) from the parent's top left.</summary>
    public GameObject Box(string name, GameObject parent, float x, float y, float w, float h, bool active = true)
    {
        var go = ctx.scene.CreateObject(name, parent.transform, active);
        go.AddComponent<RectTransform>().At(0f, 1f, x, -y, w, h);
        return go;
    }

    public Image Picture(string name, GameObject parent, string sprite, float x, float y, float? w = null, float? h = null, bool active = true)
    {
        var s = ctx.art.Sprite(sprite);
        return Picture(name, parent, s, x, y, w ?? s.rect.width, h ?? s.rect.height, active);
    }

    public Image Picture(string name, GameObject parent, Sprite sprite, float x, float y, float w, float h, bool active = true)
    {
        var image = Box(name, parent, x, y, w, h, active).AddComponent<Image>();
        image.sprite = sprite;
        image.preserveAspect = true;
        image.raycastTarget = false;
        return image;
    }

    /// <summary>A plain colour over the whole parent (see <see cref="UiKit.Shade"/>); it catches presses meant for screens beneath.</summary>
    public Image Shade(string name, GameObject parent, Color color)
    {
        var image = Node(name, parent).AddComponent<Image>();
        image.color = color;
        return image;
    }

    /// <summary>A full-screen picture behind a screen's content; it also catches presses meant for screens beneath.</summary>
    public Image Backdrop(string name, GameObject parent, string sprite, Color? tint = null)
    {
        var image = Node(name, parent).AddComponent<Image>();
        image.sprite = ctx.art.Sprite(sprite);
        image.color = tint ?? Color.white;
        return image;
    }

    public Text Label(string name, GameObject parent, string text, float x, float y, float w, float h, float size,
        TextAnchor alignment = TextAnchor.MiddleCenter, Color? color = null)
    {
        var label = Box(name, parent, x, y, w, h).AddComponent<Text>();
        label.text = text;
        label.font = ctx.font;
        label.fontSize = size;
        label.alignment = alignment;
        label.color = color ?? Color.white;
        return label;
    }

    /// <summary>The largest size up to <paramref name="size"/> at which <paramref name="text"/> fits the width.</summary>
    public float Fit(string text, float width, float size = 64)
    {
        var (w, _) = ctx.font.Measure(text, size);
        return w <= width ? size : MathF.Floor(size * width / w);
    }

    /// <summary>A button with its normal and pressed pictures (the pressed one when the art has it).</summary>
    public Button Button(string name, GameObject parent, string sprite, float x, float y, Action onClick, float? w = null, float? h = null)
    {
        var image = Picture(name, parent, sprite, x, y, w, h);
        image.raycastTarget = true;
        var button = image.gameObject.AddComponent<Button>();
        button.normalSprite = image.sprite;
        if (ctx.art.TryGetSprite(sprite + "_pressed", out var pressed)) button.pressedSprite = pressed;
        button.onClick.AddListener(onClick);
        return button;
    }

    /// <summary>A wide button with a word on its face.</summary>
    public Button WordButton(string name, GameObject parent, string sprite, string word, float x, float y, Action onClick)
    {
        var button = Button(name, parent, sprite, x, y, onClick);
        Label("Word", button.gameObject, word, 210, 56, 380, 70, 56);
        return button;
    }

    /// <summary>A round button with an icon centred on it.</summary>
    public Button IconButton(string name, GameObject parent, string face, string icon, float x, float y, Action onClick, float size = 120)
    {
        var button = Button(name, parent, face, x, y, onClick, size, size);
        Picture("Icon", button.gameObject, icon, size / 2, size / 2, size * 0.6f, size * 0.6f);
        return button;
    }

    /// <summary>A balance plate: the currency icon in its well and the number to its right.</summary>
    public Text Balance(string textName, GameObject parent, string icon, float x, float y)
    {
        var plate = Picture(textName + "Plate", parent, "ui_counter_plate", x, y).gameObject;
        Picture("Icon", plate, icon, 40, 40, 56, 56);
        return Label(textName, plate, "0", 190, 40, 220, 60, 44, TextAnchor.MiddleLeft);
    }
}
