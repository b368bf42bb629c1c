namespace Rotorstorm.Engine;

/// <summary>
/// A behaviour whose timed scripts wait lengths it knows before they run. The scene makes a wait the first time a
/// length is asked for; asked at set-up (<see cref="TimerQueue.PrepareScripts"/>), the first run in play makes none.
/// </summary>
public interface IPreparesWaits
{
    /// <summary>Asks <see cref="TimerQueue.Wait"/> for every length the behaviour's scripts wait.</summary>
    void PrepareWaits();
}
