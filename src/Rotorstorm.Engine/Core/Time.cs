/*
 * Forwards reads to the clock of whichever scene is Scene.Current, except the two step lengths,
 * which come from GameTime.FixedStep whatever the scene; setting timeScale writes to the current
 * scene's clock.
 */
namespace Rotorstorm.Engine;

/// <summary>The running scene's clock, under the names game code uses.</summary>
public static class Time
{
    public static float deltaTime => Scene.Current.Time.deltaTime;
    public static float fixedDeltaTime => GameTime.FixedStep;
    public static float unscaledDeltaTime => GameTime.FixedStep;
    public static float time => Scene.Current.Time.time;
    public static float unscaledTime => Scene.Current.Time.unscaledTime;
    public static long frameCount => Scene.Current.Time.frameCount;

    public static float timeScale
    {
        get => Scene.Current.Time.timeScale;
        set => Scene.Current.Time.timeScale = value;
    }
}
