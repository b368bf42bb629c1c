using System.Globalization;

namespace Rotorstorm.Game.Control;

/// <summary>
/// The switches and per-mission keys, read from the settings store at the moment of use with the defaults the
/// game has always used. Every 0/1 value counts as on only when it is exactly 1.
/// </summary>
public static class Settings
{
    public static bool MusicOn => PlayerPrefs.GetInt(Const.MUSIC, 1) == 1;
    public static bool SoundOn => PlayerPrefs.GetInt(Const.SOUND, 1) == 1;

    /// <summary>A per-mission key: the base followed by the mission number in plain decimal ("unlockedLvl7").</summary>
    public static string MissionKey(string baseKey, int mission) => baseKey + mission.ToString(CultureInfo.InvariantCulture);

    public static bool IsSet(string baseKey, int mission) => PlayerPrefs.GetInt(MissionKey(baseKey, mission), 0) == 1;
}
