using Rotorstorm.Content;
using Rotorstorm.Content.Fonts;
using Rotorstorm.Game.Composition;
using Rotorstorm.Game.Content;
using Rotorstorm.Game.Control;
using Rotorstorm.Game.Player;
using Rotorstorm.Game.Services;
using Rotorstorm.Game.UI;

namespace Rotorstorm.Game.Tests.Ui;

/// <summary>
/// The screens as the composer builds them, with the real font at its full size, beside the composed sound manager
/// and world (controller and helicopter); the map, hangar, shops and adverts composed after them.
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
        var built = new TestScene(seed: 5, store, settings, new GameOptions { ads = ads }, font: Face).Sounds().World().Screens().Map();
        scene = built.scene;
        ctx = built.ctx!;
        ui = built.Part<UIManager>("UIManager");
        controller = built.Part<GameController>("GameController");
        player = built.Part<PlayerController>("Player");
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
