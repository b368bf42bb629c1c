namespace Rotorstorm.Engine.Tests;

/// <summary>Canvases, panels and buttons for UI tests; rects are canvas pixels, y up.</summary>
public static class UiFixture
{
    public static GameObject Canvas(Scene scene, string name = "Canvas")
    {
        var go = scene.CreateObject(name);
        go.AddComponent<Canvas>();
        go.AddComponent<RectTransform>().Stretch();
        return go;
    }

    /// <summary>A UI object anchored at the parent's bottom left, with an image that catches presses.</summary>
    public static Image Panel(Scene scene, GameObject parent, string name, float x, float y, float w, float h)
    {
        var go = scene.CreateObject(name, parent.transform);
        var rt = go.AddComponent<RectTransform>();
        rt.At(0, 0, x, y, w, h);
        rt.pivot = Vector2.Zero;
        return go.AddComponent<Image>();
    }

    public static Button Button(Scene scene, GameObject parent, string name, float x, float y, float w, float h) =>
        Panel(scene, parent, name, x, y, w, h).gameObject.AddComponent<Button>();
}
