using Rotorstorm.Content;
using Rotorstorm.Game.Composition;
using Rotorstorm.Game.Content;

namespace Rotorstorm.Game.Tests;

/// <summary>
/// The one way the game's tests make a scene: a memory store (written before anything wakes), silent audio, a log
/// and a seed, and then whichever parts a test needs, each composed by the game's own composer in the game's order
/// (sounds, world, screens, map, keys). <see cref="Game"/> composes the whole run as the desktop host does.
/// A fixture that wants a deliberately small scene composes fewer parts, never its own copy of one.
/// </summary>
public sealed class TestScene
{
    public readonly MemorySettingsStore store;
    public readonly SilentAudioBackend audio = new();
    public readonly MemoryLog log = new();
    public readonly Engine.Scene scene;
    /// <summary>What the composers hand each other; null for a scene composed whole by <see cref="Game"/>.</summary>
    public readonly SceneContext? ctx;
    public readonly GameSession? session;

    /// <summary>An empty scene ready for composing, over the baked content unless a test gives its own art or font.</summary>
    public TestScene(int seed = 1, MemorySettingsStore? store = null, Action<MemorySettingsStore>? settings = null,
        GameOptions? options = null, IArt? art = null, Font? font = null, IReadOnlyDictionary<string, AudioClip>? clips = null,
        WorldTuning? tuning = null)
    {
        this.store = store ?? new MemorySettingsStore();
        settings?.Invoke(this.store);
        scene = new Engine.Scene(seed, this.store, audio, log);
        var content = art == null || font == null || clips == null ? GameContent.Shared : null;
        ctx = new SceneContext(scene, (options ?? new GameOptions()) with { seed = seed },
            art ?? content!.art, font ?? content!.font, font ?? content!.outlinedFont, clips ?? content!.clips);
        if (tuning != null) ctx.tuning = tuning;
    }

    TestScene(MemorySettingsStore store, GameOptions options, ContentSet? content)
    {
        this.store = store;
        session = content == null
            ? GameApp.Create(options, store, audio, log)
            : GameApp.Create(options, store, audio, log, content);
        scene = session.scene;
    }

    /// <summary>The whole game as a run composes it, on a store that holds what <paramref name="settings"/> wrote.</summary>
    public static TestScene Game(GameOptions? options = null, MemorySettingsStore? store = null,
        Action<MemorySettingsStore>? settings = null, ContentSet? content = null)
    {
        store ??= new MemorySettingsStore();
        settings?.Invoke(store);
        return new TestScene(store, options ?? new GameOptions(), content);
    }

    SceneContext Ctx => ctx ?? throw new InvalidOperationException("a scene composed whole has nothing more to compose");

    /// <summary>The sound manager, one source per sound.</summary>
    public TestScene Sounds() { SoundComposer.Compose(Ctx); return this; }

    /// <summary>Camera, game controller with its templates and maps, the helicopter and its drones.</summary>
    public TestScene World() { WorldComposer.Compose(Ctx); return this; }

    /// <summary>The canvas, the UI manager and the screens from home to a mission's result.</summary>
    public TestScene Screens() { ScreenComposer.Compose(Ctx); return this; }

    /// <summary>The map, the hangar, the shops and the advert layer; needs <see cref="Screens"/> first.</summary>
    public TestScene Map() { MapComposer.Compose(Ctx); return this; }

    /// <summary>What the keys press on each screen; needs the screens and the map first.</summary>
    public TestScene Keys() { KeyComposer.Compose(Ctx); return this; }

    /// <summary>A composed object by the name its composer registered.</summary>
    public GameObject Object(string name) => Ctx.Object(name);

    /// <summary>The component of a composed object, found before the scene has begun.</summary>
    public T Part<T>(string name) where T : Component =>
        Object(name).GetComponent<T>() ?? throw new InvalidOperationException($"'{name}' has no {typeof(T).Name}");

    /// <summary>A singleton of the scene; they register as the scene begins.</summary>
    public T Get<T>() where T : class => scene.Get<T>() ?? throw new InvalidOperationException($"the scene has no {typeof(T).Name}");

    /// <summary>How many times a sound source was started so far.</summary>
    public int Plays(AudioSource source) => audio.PlayCount(source.VoiceId);
}
