using System.Globalization;

namespace Rotorstorm.Game.Control;

/// <summary>
/// The switches and per-mission keys, read from the settings store at the moment of use with the defaults the
/// game has always used. Every 0/1 value counts as on only when it is exactly 1. The keys read on every sound and
/// every shot are held as slots of the running scene's store, so those reads cost no look-up.
/// </summary>
public static class Settings
{
    public static bool MusicOn => Hot.music.Int(1) == 1;
    public static bool SoundOn => Hot.sound.Int(1) == 1;
    public static int GunLevel => Hot.gun.Int(1);

    /// <summary>The two volumes, 0 to 1; a stored value out of that range is held to it.</summary>
    public static float MusicVolume => Volume(Const.MUSIC_VOLUME);
    public static float SoundVolume => Volume(Const.SOUND_VOLUME);

    /// <summary>The strength of shakes and flashes, 0 to 1, held to that range like the volumes.</summary>
    public static float EffectsStrength => Volume(Const.EFFECTS_STRENGTH);

    static float Volume(string key)
    {
        float v = PlayerPrefs.GetFloat(key, 1f);
        return float.IsNaN(v) ? 1f : Math.Clamp(v, 0f, 1f);
    }
    public static int DronesLevel => Hot.drones.Int(0);

    /// <summary>The sizes the options offer for the HUD and the small texts, in percent; the first is the plain one.</summary>
    public static readonly int[] TextScales = { 100, 125, 150 };

    /// <summary>The chosen size as a factor (1, 1.25, 1.5); a stored value not offered counts as the plain size.</summary>
    public static float TextScaleOf(ISettingsStore store)
    {
        int v = store.GetInt(Const.TEXT_SCALE, TextScales[0]);
        return (Array.IndexOf(TextScales, v) >= 0 ? v : TextScales[0]) / 100f;
    }

    /// <summary>Whether the game has not yet been played through its first tutorial ("firstTimeToPlay", default 1).</summary>
    public static bool FirstTimeToPlay => PlayerPrefs.GetInt(Const.FIRST_TIME_PLAY, 1) == 1;

    /// <summary>The mission the map opens on: the last one chosen, else the first.</summary>
    public static int LastLevel => PlayerPrefs.GetInt(Const.LAST_LEVEL, MissionCatalogue.FirstMission);

    /// <summary>A per-mission key: the base followed by the mission number in plain decimal ("unlockedLvl7").</summary>
    public static string MissionKey(string baseKey, int mission) => baseKey + mission.ToString(CultureInfo.InvariantCulture);

    public static bool IsSet(string baseKey, int mission) => PlayerPrefs.GetInt(MissionKey(baseKey, mission), 0) == 1;

    sealed class Slots
    {
        public Slots(ISettingsStore store)
        {
            this.store = store;
            music = store.Key(Const.MUSIC);
            sound = store.Key(Const.SOUND);
            gun = store.Key(Const.PLAYER_GUN_LEVEL);
            drones = store.Key(Const.DRONES_LEVEL);
        }

        public readonly ISettingsStore store;
        public readonly SettingKey music, sound, gun, drones;
    }

    // One set per thread: test scenes run side by side, each on its own thread with its own store.
    [ThreadStatic] static Slots? slots;

    static Slots Hot
    {
        get
        {
            var store = Engine.Scene.Current.Settings;
            var s = slots;
            if (s == null || !ReferenceEquals(s.store, store)) slots = s = new Slots(store);
            return s;
        }
    }
}
