using Rotorstorm.Game.Content;
using Rotorstorm.Game.Content.Fonts;
using Rotorstorm.Game.Control;
using Rotorstorm.Game.Player;
using Rotorstorm.Game.Scene;
using Rotorstorm.Game.Services;
using Rotorstorm.Game.UI;

namespace Rotorstorm.Game.Tests.Ui;

/// <summary>
/// The screens as the composer builds them, with the real font and the UI art at its real sizes, beside a
/// controller, a sound manager and a helicopter; the map, hangar, shops and adverts composed after them.
/// Driven the way a player or a script drives it: clicks at the centre of named objects, and time.
/// </summary>
public sealed class ComposedScreens
{
    public static readonly Font Face = FontLibrary.Load(ContentPaths.Font, 64, outlined: true);

    public readonly CountingStore store = new();
    public readonly Engine.Scene scene;
    public readonly SceneContext ctx;
    public readonly UIManager ui;
    public readonly GameController controller;
    public readonly PlayerController player;
    public readonly GameAutomation hooks;

    public ComposedScreens(Action<ISettingsStore>? settings = null, string ads = "house")
    {
        settings?.Invoke(store);
        scene = new Engine.Scene(seed: 5, settings: store, audio: new SilentAudioBackend());
        controller = ScreensScene.Controller(scene);
        ScreensScene.Sounds(scene);
        player = ScreensScene.Player(scene);
        ctx = new SceneContext(scene, new GameOptions { ads = ads }, UiArt.Shared, Face, Face, new Dictionary<string, AudioClip>());
        ScreenComposer.Compose(ctx);
        ui = ctx.Object("UIManager").GetComponent<UIManager>()!;
        MapComposer.Compose(ctx);
        hooks = new GameAutomation(scene);
        scene.Tick();
    }

    /// <summary>Clicks the centre of the shown object of that name, as a script's <c>press</c> does.</summary>
    public void Press(string name)
    {
        var rect = scene.Ui.FindVisible(name) ?? throw new InvalidOperationException($"nothing named {name} is shown");
        scene.Input.Click(rect.CanvasRect.center);
        scene.Tick();
    }

    public void Wait(float seconds) => scene.RunSeconds(seconds);

    public Text Text(string name) => scene.FindIncludingInactive(name)!.GetComponent<Text>()!;
}
