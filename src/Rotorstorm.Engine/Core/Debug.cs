/*
 * Forwards messages to the log of the calling thread's scene, throwing when there is none.
 */
namespace Rotorstorm.Engine;

/// <summary>The running scene's log.</summary>
public static class Debug
{
    public static void Log(object message) => Scene.Current.Log.Info(message?.ToString() ?? "null");
    public static void LogWarning(object message) => Scene.Current.Log.Warning(message?.ToString() ?? "null");
}
