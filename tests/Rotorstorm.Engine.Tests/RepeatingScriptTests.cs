/*
 * Checks that a repeating script reuses its run object once that run is over, and never while it
 * is still going. Burster starts its script by name, notes the object behind each start in runs,
 * and journals each shot with its tick. The tests compare the shot times and the identity of those
 * objects; one second is 60 ticks.
 */
namespace Rotorstorm.Engine.Tests;

/// <summary>A burst of three shots a second apart, as a repeating script; every run writes into the journal.</summary>
public sealed class Burster : Behaviour
{
    public Journal journal = new();
    /// <summary>
    /// Made on the first start and tied to this owner, so a template copy has to make its own or
    /// its shots would go to the wrong journal.
    /// </summary>
    [NotCopied] BurstScript? burst;
    public readonly List<object> runs = new();

    IEnumerator Burst()
    {
        var run = (burst ??= new BurstScript(this)).Run();
        runs.Add(run);
        return run;
    }

    sealed class BurstScript : RepeatingScript
    {
        readonly Burster owner;
        public BurstScript(Burster owner) => this.owner = owner;

        /// <summary>
        /// Stages 0 and 1 set a wait of one second and return true; stage 2 sets no wait and
        /// returns false, which ends the run. The wait is chosen before stage goes up, so both
        /// lines test the same value.
        /// </summary>
        protected override bool Step(out object? wait)
        {
            owner.journal.Add($"shot{stage}@{owner.scene.Time.frameCount}");
            wait = stage < 2 ? owner.scene.Timers.Wait(1f) : null;
            return stage++ < 2;
        }
    }
}

public class RepeatingScriptTests
{
    readonly Scene scene = Fixture.NewScene();

    Burster Make()
    {
        var go = scene.CreateObject("B", null, false);
        var b = go.AddComponent<Burster>();
        go.SetActive(true);
        scene.Begin();
        return b;
    }

    [Fact]
    public void A_finished_run_starts_again_from_its_beginning_with_the_same_object()
    {
        var b = Make();
        b.StartCoroutine("Burst");
        scene.Run(130);
        b.StartCoroutine("Burst");
        scene.Run(130);
        Assert.Equal("shot0@0 shot1@60 shot2@120 shot0@130 shot1@190 shot2@250", b.journal.ToString());
        Assert.Same(b.runs[0], b.runs[1]);
    }

    [Fact]
    public void Two_runs_at_once_each_keep_their_own_place()
    {
        var b = Make();
        b.StartCoroutine("Burst");
        scene.Run(30);
        // The first run is still waiting for its second shot, so this start needs another object.
        b.StartCoroutine("Burst");
        scene.Run(100);
        Assert.Equal("shot0@0 shot0@30 shot1@60 shot1@90 shot2@120", b.journal.ToString());
        Assert.NotSame(b.runs[0], b.runs[1]);
    }

    [Fact]
    public void A_run_stopped_by_name_or_by_deactivation_gives_its_object_back_for_the_next_start()
    {
        var b = Make();
        b.StartCoroutine("Burst");
        scene.Run(10);
        b.StopCoroutine("Burst");
        scene.Run(100);
        b.StartCoroutine("Burst");
        scene.Run(10);
        // Deactivation ends the run begun at tick 110 before its second shot, so the start at 120
        // begins at shot0 with the same object.
        b.gameObject.SetActive(false);
        b.gameObject.SetActive(true);
        b.StartCoroutine("Burst");
        scene.Run(61);
        Assert.Equal("shot0@0 shot0@110 shot0@120 shot1@180", b.journal.ToString());
        Assert.Same(b.runs[0], b.runs[1]);
        Assert.Same(b.runs[0], b.runs[2]);
    }

    [Fact]
    public void Rewinding_a_run_fails_as_an_iterator_does()
    {
        var b = Make();
        b.StartCoroutine("Burst");
        Assert.Throws<NotSupportedException>(() => ((IEnumerator)b.runs[0]).Reset());
    }
}
