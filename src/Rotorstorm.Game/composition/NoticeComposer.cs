using Rotorstorm.Game.UI;

namespace Rotorstorm.Game.Composition;

/// <summary>
/// The strip that says what went wrong with the player's files: a canvas of its own over every screen and over
/// the fade, so that a failed save shows whatever is on screen; it never takes a press.
/// </summary>
public static class NoticeComposer
{
    public const int SortingOrder = ScreenComposer.FadeSortingOrder + 10;
    // Between the corner buttons of the menus (back, done), which stay free to press while it shows.
    const float Width = 1000, Height = 56, FromBottom = 44, TextSize = 28;

    public static void Compose(SceneContext ctx)
    {
        var scene = ctx.scene;
        var kit = new UiKit(scene, ctx.art, ctx.outlinedFont);
        var canvasObj = scene.CreateObject("FileNoticeCanvas");
        canvasObj.AddComponent<Canvas>().sortingOrder = SortingOrder;
        canvasObj.AddComponent<RectTransform>().Stretch();

        var panel = kit.Box("FileNotice", canvasObj.transform, 0.5f, 0f, 0, FromBottom + Height / 2, Width, Height, active: false);
        var back = panel.AddComponent<Image>();
        back.color = new Color(0f, 0f, 0f, 0.72f);
        back.raycastTarget = false;
        var line = kit.Label("FileNoticeText", panel.transform, "", 0, 0, Width - 40, Height, TextSize, color: UiKit.Yellow);
        line.raycastTarget = false;

        var notice = canvasObj.AddComponent<FileNotice>();
        notice.panel = panel;
        notice.line = line;
        notice.width = Width - 40;
        // The strip grows upward from its place with the text size; its width stays between the corner buttons.
        var strip = panel.GetComponent<RectTransform>()!;
        var lineBox = line.rectTransform;
        scene.Get<TextScale>()!.Follow(s =>
        {
            notice.size = TextSize * s;
            line.fontSize = notice.size;
            strip.anchoredPosition = new Vector2(0, FromBottom + Height * s / 2);
            strip.sizeDelta = new Vector2(Width, Height * s);
            lineBox.sizeDelta = new Vector2(Width - 40, Height * s);
        });
        ctx.objects["FileNoticeCanvas"] = canvasObj;
    }
}
