using System.Globalization;
using Rotorstorm.Game.Composition;

namespace Rotorstorm.Game.Control;

/// <summary>
/// What the game's saved keys are, for reading a stored file: the type of each key, and the range its value is
/// brought into. Levels stay between their first and top levels, the last chosen mission is an open one, balances
/// are finite and never below 0, volumes lie from 0 to 1, every 0/1 key is 0 or 1 (any other value already read as "no"), a medal
/// comes with the unlock its victory wrote, the chosen keys are ones the controls panel could have chosen (else
/// all go back to the defaults), and the text size is one the options offer.
/// </summary>
public sealed class SavedProgress : ISettingsRules
{
    public static readonly SavedProgress Rules = new();

    static readonly string[] intKeys =
    {
        Const.FIRST_TIME_PLAY, Const.ARMOR_LEVEL, Const.PLAYER_GUN_LEVEL, Const.DRONES_LEVEL, Const.LAST_LEVEL,
        Const.BEST_SCORE, Const.MUSIC, Const.SOUND, Const.TEXT_SCALE,
        Const.KEY_LIFT, Const.KEY_PAUSE, Const.KEY_CONFIRM, Const.KEY_BACK,
        Const.PAD_LIFT, Const.PAD_PAUSE, Const.PAD_CONFIRM, Const.PAD_BACK,
    };

    static readonly string[] missionKeys = { Const.UNLOCKED_LEVEL, Const.KILL_BOSS_MEDAL, Const.RESCUE_MEDAL, Const.KILL_ALL_ENEMY_MEDAL };

    public SettingKind TypeOf(string key)
    {
        if (key == Const.COIN || key == Const.DIAMOND || key == Const.MUSIC_VOLUME || key == Const.SOUND_VOLUME || key == Const.EFFECTS_STRENGTH) return SettingKind.Float;
        if (Array.IndexOf(intKeys, key) >= 0 || IsMissionKey(key)) return SettingKind.Int;
        return SettingKind.Absent;
    }

    /// <summary>A base key followed by a mission number in plain decimal, as the game writes them.</summary>
    static bool IsMissionKey(string key)
    {
        foreach (var b in missionKeys)
        {
            if (!key.StartsWith(b, StringComparison.Ordinal) || key.Length == b.Length) continue;
            var digits = key.AsSpan(b.Length);
            if (digits.Length > 1 && digits[0] == '0') continue;
            bool all = true;
            foreach (char c in digits) all &= c >= '0' && c <= '9';
            if (all) return true;
        }
        return false;
    }

    public void Repair(ISettingsStore s, List<string> notes)
    {
        Level(s, Const.ARMOR_LEVEL, 1, WorldTuning.Shared.MaxArmorLevel, notes);
        Level(s, Const.PLAYER_GUN_LEVEL, 1, WorldTuning.Shared.MaxGunLevel, notes);
        Level(s, Const.DRONES_LEVEL, 0, WorldTuning.Shared.MaxDronesLevel, notes);
        Level(s, Const.BEST_SCORE, 0, int.MaxValue, notes);
        foreach (var key in new[] { Const.MUSIC, Const.SOUND, Const.FIRST_TIME_PLAY }) Switch(s, key, notes);
        Balance(s, Const.COIN, notes);
        Balance(s, Const.DIAMOND, notes);
        Volume(s, Const.MUSIC_VOLUME, notes);
        Volume(s, Const.SOUND_VOLUME, notes);
        Volume(s, Const.EFFECTS_STRENGTH, notes);
        foreach (var key in s.Snapshot().ints.Keys) if (IsMissionKey(key)) Switch(s, key, notes);
        // A victory writes its medal and the next mission's unlock together; a file that has one has both.
        for (int n = 0; n <= MissionCatalogue.MissionCount; n++)
        {
            string unlock = Settings.MissionKey(Const.UNLOCKED_LEVEL, n + 1);
            if (s.GetInt(Settings.MissionKey(Const.KILL_BOSS_MEDAL, n), 0) != 1 || s.GetInt(unlock, 0) == 1) continue;
            s.SetInt(unlock, 1);
            notes.Add($"\"{unlock}\" set to 1 with its mission's medal");
        }
        LastMission(s, notes);
        Bindings(s, notes);
        TextScale(s, notes);
    }

    /// <summary>
    /// Keys and pad buttons as the controls panel chooses them, or all back to the defaults: a hand-edited code,
    /// or a key doing two things at once, would leave a player with controls they never chose.
    /// </summary>
    static void Bindings(ISettingsStore s, List<string> notes)
    {
        if (KeyBindings.Fault(s) is not string fault) return;
        KeyBindings.Reset(s);
        notes.Add($"the keys were not ones the game can use ({fault}): all back to the defaults");
    }

    /// <summary>One of the sizes the options offer, else the plain one.</summary>
    static void TextScale(ISettingsStore s, List<string> notes)
    {
        var slot = s.Key(Const.TEXT_SCALE);
        if (slot.Kind != SettingKind.Int) return;
        int v = slot.Int(100);
        if (Array.IndexOf(Settings.TextScales, v) >= 0) return;
        s.SetInt(Const.TEXT_SCALE, 100);
        notes.Add($"\"{Const.TEXT_SCALE}\" {Text(v)} brought to 100");
    }

    static void Level(ISettingsStore s, string key, int min, int max, List<string> notes)
    {
        var slot = s.Key(key);
        if (slot.Kind != SettingKind.Int) return;
        int v = slot.Int(min), c = Math.Clamp(v, min, max);
        if (c == v) return;
        s.SetInt(key, c);
        notes.Add($"\"{key}\" {Text(v)} brought to {Text(c)}");
    }

    static void Switch(ISettingsStore s, string key, List<string> notes)
    {
        var slot = s.Key(key);
        if (slot.Kind != SettingKind.Int) return;
        int v = slot.Int(0);
        if (v == 0 || v == 1) return;
        s.SetInt(key, 0);
        notes.Add($"\"{key}\" {Text(v)} read as 0");
    }

    static void Balance(ISettingsStore s, string key, List<string> notes)
    {
        var slot = s.Key(key);
        if (slot.Kind != SettingKind.Float) return;
        float v = slot.Float(0);
        if (float.IsFinite(v) && v >= 0) return;
        s.SetFloat(key, 0);
        notes.Add($"\"{key}\" {v.ToString(CultureInfo.InvariantCulture)} brought to 0");
    }

    /// <summary>A volume from 0 (silent) to 1 (full).</summary>
    static void Volume(ISettingsStore s, string key, List<string> notes)
    {
        var slot = s.Key(key);
        if (slot.Kind != SettingKind.Float) return;
        float v = slot.Float(1), c = Math.Clamp(v, 0f, 1f);
        if (c == v) return;
        s.SetFloat(key, c);
        notes.Add($"\"{key}\" {v.ToString(CultureInfo.InvariantCulture)} brought to {c.ToString(CultureInfo.InvariantCulture)}");
    }

    /// <summary>The mission the map opens on: an open one from 1 to the last, the nearest below when it is not.</summary>
    static void LastMission(ISettingsStore s, List<string> notes)
    {
        var slot = s.Key(Const.LAST_LEVEL);
        if (slot.Kind != SettingKind.Int) return;
        int v = slot.Int(1);
        int c = Math.Clamp(v, 1, MissionCatalogue.MissionCount);
        while (c > 1 && s.GetInt(Settings.MissionKey(Const.UNLOCKED_LEVEL, c), 0) != 1) c--;
        if (c == v) return;
        s.SetInt(Const.LAST_LEVEL, c);
        notes.Add($"\"{Const.LAST_LEVEL}\" {Text(v)} brought to {Text(c)}");
    }

    static string Text(int n) => n.ToString(CultureInfo.InvariantCulture);
}
