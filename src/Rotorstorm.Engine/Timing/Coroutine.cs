using System;
using System.Collections;
using System.Collections.Generic;

namespace Rotorstorm.Engine;

/// <summary>A running timed script, owned by one behaviour. Yielding it from another script waits for it to end.</summary>
public sealed class Coroutine
{
    internal Coroutine(Behaviour owner, IEnumerator routine, string? name, long sequence)
    {
        this.owner = owner;
        this.name = name;
        this.sequence = sequence;
        stack.Push(routine);
    }

    internal readonly Behaviour owner;
    internal readonly string? name;
    internal readonly long sequence;
    internal readonly Stack<IEnumerator> stack = new();
    internal double wakeTime;              // scaled time at which a wait ends
    internal long lastStepTick = -1;       // never resume twice in one tick
    internal Coroutine? waitingFor;
    internal bool waitingForTime;
    public bool isDone { get; internal set; }

    public override string ToString() => $"Coroutine {name ?? "(iterator)"} on {owner}";
}
