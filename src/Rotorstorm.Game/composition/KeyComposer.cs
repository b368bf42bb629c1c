/*
 * Gives each screen's object, or a named part inside it, a KeyScope whose main, back, pause and
 * resume buttons are found by object name. Compose first makes the one focus ring and hands it to
 * the scene's UI focus, then calls Scope screen by screen; Scope resolves names through ButtonOf
 * and Find. A name that matches nothing beneath its screen stops composition with an exception, so
 * renaming a button means changing it here too.
 */
using Rotorstorm.Game.UI;

namespace Rotorstorm.Game.Composition;

/// <summary>
/// What the keys do on each screen: the buttons Enter, Esc and the pause key press there, and the ring that
/// shows which button has the keyboard's focus. Runs after the screens, the map and the hangar are composed.
/// </summary>
public static class KeyComposer
{
    /// <summary>Pixels the focus ring reaches beyond its button each way.</summary>
    public const float RingPadding = 14f;

    public static void Compose(SceneContext ctx)
    {
        var canvas = ctx.Object("Canvas");
        var ring = ctx.scene.CreateObject("FocusRing", canvas.transform, active: false);
        ring.AddComponent<RectTransform>();
        var img = ring.AddComponent<Image>();
        img.sprite = ctx.art.Sprite("ui_focus_ring");
        // Sliced, so the ring stretches around buttons of any size while its 40-wide border keeps
        // its shape.
        img.type = ImageType.Sliced;
        img.sliceBorder = 40f;
        // The ring is drawn over a button, so it must let pointer presses through.
        img.raycastTarget = false;
        ctx.scene.Ui.focus.ring = ring;
        ctx.scene.Ui.focus.ringPadding = RingPadding;

        Scope(ctx, "HomeScreen", main: "TapToStart");
        Scope(ctx, "HomeScreen", "QuitConfirm", main: "QuitYesBtn", back: "QuitNoBtn");
        var tutorial = ctx.Object("TutorialScreen");
        // A tutorial page is itself the button that turns it, so the scope goes on the page;
        // children without a Button get none.
        for (int i = 0; i < tutorial.transform.childCount; i++)
        {
            var page = tutorial.transform.GetChild(i).gameObject;
            if (page.GetComponent<Button>() is Button turn) page.AddComponent<KeyScope>().main = turn;
        }
        Scope(ctx, "OptionsScreen", back: "BackBtn2");
        var controls = Scope(ctx, "OptionsScreen", "ControlsPanel", main: "LiftKeyBtn", back: "ControlsBackBtn");
        // The rebinder must already sit on ControlsPanel itself.
        controls.gameObject.GetComponent<KeyRebinder>()!.scope = controls;
        Control.KeyBindings.ApplyTo(ctx.scene.Settings, ctx.scene.Ui.focus);
        // Flying, the arrows lift; Esc and the pause key press the HUD's pause button, as losing the window does.
        var game = Scope(ctx, "GameScreen", back: "PauseBtn", pause: "PauseBtn");
        game.navigable = false;
        Scope(ctx, "PauseMenu", main: "ResumeBtn", back: "ResumeBtn", resume: "ResumeBtn");
        Scope(ctx, "ResultScreen", main: "OKBtn", back: "OKBtn");
        Scope(ctx, "MapScreen", main: "PlayBtn", back: "HomeBtn");
        Scope(ctx, "MapScreen", "UnlockNotify", main: "OKBtn2", back: "OKBtn2");
        Scope(ctx, "HangarScreen", main: "DoneBtn", back: "BackToMapBtn");
        Scope(ctx, "PopupCoin", back: "ShopCloseBtn");
        Scope(ctx, "PopupDiamond", back: "ShopCloseBtn");
        // The scope goes on AdScreen because that is what hides between adverts; AdLayer itself is
        // made active.
        Scope(ctx, "AdLayer", "AdScreen", main: "AdCloseBtn", back: "AdCloseBtn");
    }

    static KeyScope Scope(SceneContext ctx, string screen, string? main = null, string? back = null, string? pause = null, string? resume = null) =>
        Scope(ctx, screen, null, main, back, pause, resume);

    /// <summary>
    /// With a part, buttons are searched only beneath it: "QuitConfirm" is found under HomeScreen,
    /// then "QuitYesBtn" under QuitConfirm.
    /// </summary>
    static KeyScope Scope(SceneContext ctx, string screen, string? part, string? main = null, string? back = null, string? pause = null, string? resume = null)
    {
        var root = ctx.Object(screen);
        if (part != null) root = Find(root, part, screen);
        var scope = root.AddComponent<KeyScope>();
        scope.main = ButtonOf(root, main, screen);
        scope.back = ButtonOf(root, back, screen);
        scope.pause = ButtonOf(root, pause, screen);
        scope.resume = ButtonOf(root, resume, screen);
        return scope;
    }

    /// <summary>
    /// A null name gives null, leaving that key without a button in the scope.
    /// </summary>
    static Button? ButtonOf(GameObject root, string? name, string screen)
    {
        if (name == null) return null;
        return Find(root, name, screen).GetComponent<Button>()
            ?? throw new InvalidOperationException($"'{name}' on {screen} is not a button");
    }

    static GameObject Find(GameObject root, string name, string screen)
    {
        // Inactive objects count because screens such as MapScreen are composed hidden. The first
        // match wins, so a name need only be unique beneath its root: both shop popups have a
        // "ShopCloseBtn".
        foreach (var go in root.GetComponentsInChildren<Transform>(includeInactive: true))
            if (go.gameObject.name == name) return go.gameObject;
        throw new InvalidOperationException($"{screen} has no '{name}' for its keys");
    }
}
