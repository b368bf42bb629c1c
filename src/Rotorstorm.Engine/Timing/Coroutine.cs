namespace Rotorstorm.Engine;

/// <summary>
/// A handle on a started timed script. Yielding it from another script waits for that script to end. The record
/// behind it is reused once the script has ended, so a handle remembers which run it stands for: an old handle
/// reads as done and stops nothing.
/// </summary>
public readonly struct Coroutine
{
    internal Coroutine(TimedRoutine routine)
    {
        this.routine = routine;
        run = routine.run;
    }

    internal readonly TimedRoutine? routine;
    internal readonly int run;

    public bool isDone => routine == null || routine.run != run || routine.isDone;

    public override string ToString() => routine == null ? "Coroutine (none)" : $"Coroutine {routine.name ?? "(iterator)"} on {routine.owner}";
}
