using Rotorstorm.Game.Content.Audio;
using Rotorstorm.Game.Control;
using Rotorstorm.Game.Services;
using Rotorstorm.Game.UI;

namespace Rotorstorm.Game.Tests.Ui;

/// <summary>
/// A scene with just what the menus need: the settings store, the sound manager with all its sources, the game
/// controller's mission number, the helicopter and a UI manager over stand-in screens. Each test adds the screens it looks at.
/// </summary>
public sealed class UiScene
{
    public readonly Engine.Scene scene;
    public readonly MemorySettingsStore settings = new();
    public readonly SoundManager sound;
    public readonly GameController controller;
    public readonly UIManager ui;
    public readonly GameObject canvas;
    public readonly FakeArt art = new();

    public UiScene()
    {
        scene = new Engine.Scene(1, settings);
        var soundObject = scene.CreateObject("SoundManager");
        sound = soundObject.AddComponent<SoundManager>();
        var clip = new AudioClip("tick", new short[4410], 44100);
        foreach (var name in SoundNames.Names)
        {
            var source = scene.CreateObject(name, soundObject.transform).AddComponent<AudioSource>();
            source.clip = clip;
            sound.Slot(name) = source;
        }
        // The controller's pools are not needed here, so it is registered without running its set-up.
        controller = ScreensScene.Controller(scene);
        // The other screens as plain objects, and the helicopter whose maxima the hangar reads.
        ui = ScreensScene.BuildUi(scene, out _, out _);
        canvas = ui.homeScreen.transform.parent!.gameObject;
        ScreensScene.Player(scene);
    }

    public void Begin() => scene.Begin();

    /// <summary>How many times a sound manager source was started.</summary>
    public int Plays(string source) => ((SilentAudioBackend)scene.Audio).PlayCount(sound.Source(source).VoiceId);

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
