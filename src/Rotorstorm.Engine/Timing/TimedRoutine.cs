using System.Collections;
using System.Collections.Generic;

namespace Rotorstorm.Engine;

/// <summary>
/// The scene's record of one running timed script: its owner, its stack of nested iterators and what it waits
/// for. Records are kept by the timer queue and reused for later scripts; <see cref="run"/> counts the reuses.
/// </summary>
internal sealed class TimedRoutine
{
    internal Behaviour owner = null!;
    internal string? name;
    internal long sequence;
    internal int run;
    internal readonly Stack<IEnumerator> stack = new();
    internal double wakeTime;              // scaled time at which a wait ends
    internal long lastStepTick = -1;       // never resume twice in one tick
    internal TimedRoutine? waitingFor;
    internal int waitingForRun;
    internal bool waitingForTime;
    internal bool isDone;

    internal void Begin(Behaviour owner, IEnumerator routine, string? name, long sequence)
    {
        this.owner = owner;
        this.name = name;
        this.sequence = sequence;
        stack.Clear();
        stack.Push(routine);
        wakeTime = 0;
        lastStepTick = -1;
        waitingFor = null;
        waitingForTime = false;
        isDone = false;
    }

    /// <summary>True while the script this record waits for is still the same run and not over.</summary>
    internal bool StillWaiting => waitingFor != null && waitingFor.run == waitingForRun && !waitingFor.isDone;

    /// <summary>Lets go of the finished script so that the record can serve another.</summary>
    internal void Recycle()
    {
        run++;
        owner = null!;
        name = null;
        stack.Clear();
        waitingFor = null;
    }
}
