/*
 * Offers coroutines and a plain method whose journal lines carry the tick they ran on, so a test
 * can check timing from the text alone. The tick is read when the line is written, after any wait.
 */
namespace Rotorstorm.Engine.Tests;

/// <summary>Timed scripts and delayed operations that write "what@tick" into a journal.</summary>
public sealed class Scripted : Behaviour
{
    public Journal journal = new();
    public float seconds = 1f;

    void Add(string what) => journal.Add($"{name}.{what}@{scene.Time.frameCount}");

    IEnumerator Shoot()
    {
        Add("begin");
        yield return new WaitForSeconds(seconds);
        Add("end");
    }

    IEnumerator Other()
    {
        Add("other-begin");
        yield return new WaitForSeconds(seconds);
        Add("other-end");
    }

    IEnumerator EveryTick()
    {
        while (true)
        {
            Add("tick");
            yield return null;
        }
    }

    IEnumerator WaitsForShoot()
    {
        Add("outer-begin");
        // Waits for the started coroutine, so "outer-end" cannot come before Shoot's "end".
        yield return StartCoroutine(nameof(Shoot));
        Add("outer-end");
    }

    public IEnumerator Plain()
    {
        yield return null;
    }

    void Fire() => Add("fire");
}
