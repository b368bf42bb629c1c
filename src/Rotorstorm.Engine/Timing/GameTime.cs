namespace Rotorstorm.Engine;

/// <summary>
/// The scene's clock. Fixed 60 Hz ticks; <see cref="deltaTime"/> is the tick's step times the time scale,
/// and a change to the time scale takes effect from the next tick.
/// </summary>
public sealed class GameTime
{
    public const float FixedStep = 1f / 60f;

    double scaledTime;
    double unscaledClock;
    float currentDelta;

    /// <summary>Multiplies every wait, physics step and animation; 0 pauses them.</summary>
    public float timeScale { get; set; } = 1f;

    public float deltaTime => currentDelta;
    public float unscaledDeltaTime => FixedStep;
    public float fixedDeltaTime => FixedStep;
    public float time => (float)scaledTime;
    public double timeAsDouble => scaledTime;
    public float unscaledTime => (float)unscaledClock;
    public double unscaledTimeAsDouble => unscaledClock;

    /// <summary>Ticks run so far.</summary>
    public long frameCount { get; private set; }

    internal void BeginTick()
    {
        frameCount++;
        currentDelta = FixedStep * timeScale;
        scaledTime += currentDelta;
        unscaledClock += FixedStep;
    }
}
