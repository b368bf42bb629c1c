using Rotorstorm.Content.Audio;
using Rotorstorm.Game.Composition;
using Rotorstorm.Game.Content.Audio;
using Rotorstorm.Game.Control;
using Rotorstorm.Game.Services;
using Rotorstorm.Game.UI;

namespace Rotorstorm.Game.Tests.Ui;

/// <summary>
/// A scene with what the menus need, each part composed by the game: the sound manager, the world (the game
/// controller's mission number, the helicopter whose maxima the hangar reads) and the screens, with the map, the
/// hangar, the shops and the adverts when asked for. A test that looks at a small screen of its own adds it.
/// </summary>
public sealed class UiScene
{
    public readonly TestScene built;
    public readonly Engine.Scene scene;
    public readonly MemorySettingsStore settings;
    public readonly SoundManager sound;
    public readonly GameController controller;
    public readonly UIManager ui;
    public readonly GameObject canvas;
    public readonly FakeArt art = new();

    public UiScene(bool map = false, string ads = "house")
    {
        built = new TestScene(seed: 1, options: new GameOptions { ads = ads }).Sounds().World().Screens();
        if (map) built.Map();
        scene = built.scene;
        settings = built.store;
        sound = built.Part<SoundManager>("SoundManager");
        controller = built.Part<GameController>("GameController");
        ui = built.Part<UIManager>("UIManager");
        canvas = built.Object("Canvas");
    }

    public SceneContext ctx => built.ctx!;

    public void Begin() => scene.Begin();

    /// <summary>How many times a sound manager source was started.</summary>
    public int Plays(string source) => built.Plays(sound.Source(source));

    /// <summary>Start counts of every source, to show that a refused action played only what it should.</summary>
    public Dictionary<string, int> AllPlays()
    {
        var counts = new Dictionary<string, int>();
        foreach (var name in SoundNames.Names) counts[name] = Plays(name);
        return counts;
    }

    public Text NewText(string name, GameObject? parent = null)
    {
        var go = scene.CreateObject(name, (parent ?? canvas).transform);
        go.AddComponent<RectTransform>();
        return go.AddComponent<Text>();
    }

    public Image NewImage(string name, GameObject? parent = null, Sprite? sprite = null)
    {
        var go = scene.CreateObject(name, (parent ?? canvas).transform);
        go.AddComponent<RectTransform>();
        var image = go.AddComponent<Image>();
        image.sprite = sprite;
        return image;
    }

    public GameObject NewObject(string name, bool active = true, GameObject? parent = null) =>
        scene.CreateObject(name, (parent ?? canvas).transform, active);

    /// <summary>Every settings value, for "nothing else changed".</summary>
    public string SettingsDump() => System.Text.Json.JsonSerializer.Serialize(settings.Snapshot());
}
