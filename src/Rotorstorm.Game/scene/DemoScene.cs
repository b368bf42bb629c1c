/*
 * The constructor builds the whole scene once: camera, scrolling sky, three balls, then a canvas
 * with a title and a button. Motion afterwards comes from the components it attached, and the only
 * state that changes here is the press count. The button's listener raises that count and rewrites
 * the label, and WriteState reports it to automation.
 */
using System.Text.Json;

namespace Rotorstorm.Game.Scene;

/// <summary>
/// A small scene that exercises the runtime until the game's own screens exist: a scrolled sky,
/// bobbing sprites, a button that counts presses, and text.
/// </summary>
public sealed class DemoScene : IAutomationHooks
{
    public Engine.Scene scene { get; }
    public int presses { get; private set; }

    public DemoScene(Engine.Scene scene, Font? font)
    {
        this.scene = scene;
        scene.Ui.defaultFont = font;
        var cam = scene.CreateObject("Main Camera").AddComponent<Camera>();
        cam.orthographicSize = 5.4f;

        var sky = scene.CreateObject("Sky");
        var mesh = sky.AddComponent<MeshRenderer>();
        // The camera's orthographic size of 5.4 is half the view's height, so a sky 10.8 units
        // tall fills it from top to bottom.
        mesh.size = new Vector2(19.2f, 10.8f);
        mesh.material.mainTexture = DemoArt.Sky();
        mesh.sortingLayer = -10;
        sky.AddComponent<DemoScroller>();

        var colours = new[] { new SkiaSharp.SKColor(0xe8, 0x4a, 0x3c), new SkiaSharp.SKColor(0xf5, 0xc8, 0x2e), new SkiaSharp.SKColor(0x5b, 0xc2, 0x5b) };
        for (int i = 0; i < 3; i++)
        {
            var ball = scene.CreateObject($"Ball{i}");
            ball.transform.position = new Vector3(-5 + i * 5, 0, 0);
            var sr = ball.AddComponent<SpriteRenderer>();
            sr.sprite = Sprite.Whole($"ball{i}", DemoArt.Disc($"demo_ball{i}", colours[i]), 100);
            sr.transform.localScale = new Vector3(1.5f, 1.5f, 1);
            // Phases of 0, 1 and 2 radians keep the three balls from rising and falling together.
            ball.AddComponent<DemoBobber>().phase = i;
        }

        var canvasObj = scene.CreateObject("Canvas");
        canvasObj.AddComponent<Canvas>();
        canvasObj.AddComponent<RectTransform>().Stretch();

        var title = scene.CreateObject("Title", canvasObj.transform);
        title.AddComponent<RectTransform>().At(0.5f, 1f, 0, -120, 1600, 120);
        var t = title.AddComponent<Text>();
        t.text = "ROTORSTORM";
        t.fontSize = 110;
        t.color = new Color(1f, 0.86f, 0.3f);

        var button = scene.CreateObject("DemoBtn", canvasObj.transform);
        button.AddComponent<RectTransform>().At(0.5f, 0f, 0, 180, 420, 120);
        var img = button.AddComponent<Image>();
        img.sprite = Sprite.Whole("demo_button", DemoArt.Button(), 100);
        var b = button.AddComponent<Button>();
        var label = scene.CreateObject("pressText", button.transform);
        label.AddComponent<RectTransform>().Stretch();
        var lt = label.AddComponent<Text>();
        lt.text = "PRESSED 0";
        lt.fontSize = 52;
        // The lambda captures the label's text component, so count and label change in the same
        // press; the invariant culture keeps the number's format independent of the machine's
        // locale.
        b.onClick.AddListener(() => { presses++; lt.text = "PRESSED " + presses.ToString(System.Globalization.CultureInfo.InvariantCulture); });
    }

    /// <summary>
    /// The return value says whether the condition was understood; here it never is, so holds stays
    /// false and error carries the text.
    /// </summary>
    public bool TryEvaluate(string condition, string? argument, out bool holds, out string? error)
    {
        holds = false;
        error = "the demo scene knows only 'active NAME'";
        return false;
    }

    public bool SetAutoplay(bool on) => false;

    public void WriteState(Utf8JsonWriter writer)
    {
        writer.WriteString("screen", "demo");
        writer.WriteNumber("presses", presses);
    }
}
