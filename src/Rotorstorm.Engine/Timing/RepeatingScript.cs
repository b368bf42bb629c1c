using System;
using System.Collections;

namespace Rotorstorm.Engine;

/// <summary>
/// A timed script its behaviour runs again and again (every appearance of an enemy, every sparkle), written as a
/// class so that one object serves every run instead of a new iterator at each start. The behaviour's script
/// method hands it out: <c>IEnumerator Shoot() => shooting.Run();</c>, so the script is still started and stopped
/// by name. <see cref="Step"/> goes from one wait to the next; <see cref="stage"/> says where the run stands.
/// A run still going when the next is asked for (the same script started twice at once) gets a copy of its own.
/// </summary>
public abstract class RepeatingScript : IEnumerator
{
    object? current;
    bool running;

    /// <summary>Where the run stands: 0 at its start; <see cref="Step"/> moves it on.</summary>
    protected int stage;

    /// <summary>The script from its start, ready for the timer queue.</summary>
    public IEnumerator Run()
    {
        // The timer queue drops a stopped run without telling it; a record that ends hands this back first.
        var run = running ? (RepeatingScript)MemberwiseClone() : this;
        run.stage = 0;
        run.current = null;
        run.running = true;
        return run;
    }

    /// <summary>
    /// Runs the script from <see cref="stage"/> to its next wait: returns true with what to wait for in
    /// <paramref name="wait"/> (null: the next tick), or false once the run is over.
    /// </summary>
    protected abstract bool Step(out object? wait);

    public object? Current => current;

    public bool MoveNext()
    {
        if (Step(out current)) return true;
        running = false;
        return false;
    }

    /// <summary>The run is over or was stopped: the next start may use this object again.</summary>
    internal void Release() => running = false;

    public void Reset() => throw new NotSupportedException("a timed script is not rewound; start it again");
}
