namespace Rotorstorm.Engine;

/// <summary>The running scene's settings store, under the names game code uses.</summary>
public static class PlayerPrefs
{
    public static int GetInt(string key, int defaultValue) => Scene.Current.Settings.GetInt(key, defaultValue);
    public static void SetInt(string key, int value) => Scene.Current.Settings.SetInt(key, value);
    public static float GetFloat(string key, float defaultValue) => Scene.Current.Settings.GetFloat(key, defaultValue);
    public static void SetFloat(string key, float value) => Scene.Current.Settings.SetFloat(key, value);

    /// <summary>A player's deed, saved whole or not at all: <c>using (var deed = PlayerPrefs.Batch()) { ...; deed.Commit(); }</c>.</summary>
    public static SettingsBatch Batch() => Scene.Current.Settings.Batch();
}
