/*
 * Checks the timing and lifetime of coroutines and Invoke calls that run on the scene's ticks. The
 * Scripted behaviours write what happens to one shared journal, each entry ending in the frame
 * number, so "S.end@60" means the end came in tick 60. At time scale 1 a second is 60 ticks, and
 * waits count scaled time while the frame number moves on regardless. Tests build the behaviours
 * with Make, start scripts, run a set number of ticks and compare the whole log, so an extra,
 * missing or late entry fails.
 */
namespace Rotorstorm.Engine.Tests;

public class TimedScriptTests
{
    readonly Scene scene = Fixture.NewScene();
    readonly Journal journal = new();

    Scripted Make(string name, Transform? parent = null)
    {
        // Made inactive and switched on last, so the journal is in place before the behaviour
        // becomes active.
        var go = scene.CreateObject(name, parent, false);
        var s = go.AddComponent<Scripted>();
        s.journal = journal;
        go.SetActive(true);
        return s;
    }

    string Log => journal.ToString();

    /// <summary>
    /// The tick count is seconds / timeScale * 60: 0.25 s at scale 0.5 takes 0.5 s of unscaled
    /// time, which is 30 ticks.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 60)]
    [InlineData(0.5f, 1f, 30)]
    [InlineData(1f, 0.5f, 120)]
    [InlineData(0.25f, 0.5f, 30)]
    [InlineData(2f, 2f, 60)]
    public void A_wait_resumes_on_the_first_tick_its_scaled_time_is_reached(float seconds, float timeScale, int ticks)
    {
        var s = Make("S");
        s.seconds = seconds;
        scene.Begin();
        scene.Time.timeScale = timeScale;
        scene.Run(5);
        s.StartCoroutine("Shoot");   // started at tick 5, between ticks
        // Stops one tick short, so the two checks together pin the exact tick on which the wait
        // ends.
        scene.Run(ticks - 1);
        Assert.Equal("S.begin@5", Log);
        scene.Tick();
        Assert.Equal($"S.begin@5 S.end@{5 + ticks}", Log);
    }

    [Fact]
    public void A_wait_started_inside_a_tick_counts_from_that_tick()
    {
        var s = Make("S");
        // The starter gets a journal of its own, which keeps its entries out of Log.
        var starter = Fixture.Rec(scene, new Journal(), "Starter");
        starter.onUpdate = r => { if (scene.Time.frameCount == 10) s.StartCoroutine("Shoot"); };
        // The script starts in tick 10 and waits 60 ticks, so at tick 69 it must still be waiting.
        scene.Run(69);
        Assert.Equal("S.begin@10", Log);
        scene.Tick();
        Assert.Equal("S.begin@10 S.end@70", Log);
    }

    [Fact]
    public void At_time_scale_zero_a_wait_never_resumes_until_the_scale_returns()
    {
        var s = Make("S");
        scene.Begin();
        s.StartCoroutine("Shoot");
        scene.Run(30);
        scene.Time.timeScale = 0f;
        // These 600 ticks raise the frame number but add no scaled time. The wait needs 30 + 30
        // ticks at scale 1, so it ends at 30 + 600 + 30 = 660.
        scene.Run(600);
        Assert.Equal("S.begin@0", Log);
        scene.Time.timeScale = 1f;
        scene.Run(30);
        Assert.Equal("S.begin@0 S.end@660", Log);
    }

    [Fact]
    public void Starting_runs_the_body_up_to_the_first_wait_inside_the_call()
    {
        var s = Make("S");
        scene.Begin();
        var co = s.StartCoroutine("Shoot");
        Assert.NotNull(co);
        // No tick has run, so the entry can only come from inside StartCoroutine.
        Assert.Equal("S.begin@0", Log);
        Assert.False(co!.Value.isDone);
    }

    [Fact]
    public void Yield_null_resumes_every_next_tick()
    {
        var s = Make("S");
        scene.Begin();
        s.StartCoroutine("EveryTick");
        scene.Run(3);
        // The entry at 0 comes from the start call, the other three from one resume in each tick.
        Assert.Equal("S.tick@0 S.tick@1 S.tick@2 S.tick@3", Log);
    }

    [Fact]
    public void Yielding_a_script_waits_for_it_to_end()
    {
        var s = Make("S");
        scene.Begin();
        s.StartCoroutine("WaitsForShoot");
        scene.Run(61);
        // The outer script goes on in the same tick in which the inner one ends, not one tick
        // later.
        Assert.Equal("S.outer-begin@0 S.begin@0 S.end@60 S.outer-end@60", Log);
    }

    [Fact]
    public void Stopping_by_name_stops_every_script_of_that_name_on_that_behaviour_only()
    {
        var a = Make("A");
        var b = Make("B");
        scene.Begin();
        a.StartCoroutine("Shoot");
        a.StartCoroutine("Shoot");
        a.StartCoroutine("Other");
        b.StartCoroutine("Shoot");
        // Drops the begin entries, so that the log holds just the scripts that outlive the stop.
        journal.Clear();
        // Both Shoot scripts on A end here. A's Other and B's Shoot must survive, which shows that
        // name and behaviour both have to match.
        a.StopCoroutine("Shoot");
        scene.Run(60);
        Assert.Equal("A.other-end@60 B.end@60", Log);
    }

    [Fact]
    public void A_script_started_from_an_iterator_is_not_stopped_by_name_but_by_stop_all()
    {
        var a = Make("A");
        scene.Begin();
        // Passing the iterator gives the scheduler no name to match, so StopCoroutine("Plain")
        // leaves this script running beside EveryTick.
        a.StartCoroutine(a.Plain());
        a.StartCoroutine("EveryTick");
        a.StopCoroutine("Plain");
        Assert.Equal(2, scene.Timers.RunningCount);
        a.StopAllCoroutines();
        journal.Clear();
        scene.Run(5);
        Assert.Equal("", Log);
        Assert.Equal(0, scene.Timers.RunningCount);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Deactivation_ends_the_scripts_for_good(bool viaParent)
    {
        var parent = scene.CreateObject("P");
        var s = Make("S", parent.transform);
        scene.Begin();
        s.StartCoroutine("Shoot");
        s.StartCoroutine("EveryTick");
        scene.Run(10);
        var off = viaParent ? parent : s.gameObject;
        // Switching off the object or its parent has the same effect, and switching it on again at
        // once does not bring the scripts back.
        off.SetActive(false);
        off.SetActive(true);
        journal.Clear();
        scene.Run(120);
        Assert.Equal("", Log);
        Assert.Equal(0, scene.Timers.RunningCount);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_handle_of_an_ended_script_stays_ended_when_later_scripts_reuse_its_record(bool stoppedEarly)
    {
        var s = Make("S");
        scene.Begin();
        var old = s.StartCoroutine("Shoot");
        if (stoppedEarly) s.StopCoroutine(old);
        // After 61 ticks the first script is over in both cases, whether it was stopped or ran out
        // at tick 60.
        scene.Run(61);
        // Scripts started since may run in the ended script's record.
        var later = new List<Coroutine?>();
        for (int i = 0; i < 3; i++) later.Add(s.StartCoroutine("Other"));
        journal.Clear();
        Assert.True(old!.Value.isDone);
        // The old handle may point to a record that one of the three new scripts now uses.
        // Stopping through it must do nothing, so all three still end at 61 + 60 = 121.
        s.StopCoroutine(old);
        scene.Run(61);
        Assert.Equal("S.other-end@121 S.other-end@121 S.other-end@121", Log);
        Assert.All(later, h => Assert.True(h!.Value.isDone));
    }

    [Fact]
    public void Starting_on_an_inactive_object_starts_nothing()
    {
        var s = Make("S");
        scene.Begin();
        s.gameObject.SetActive(false);
        // The start is refused with null and is not kept for later: activating the object
        // afterwards runs nothing.
        Assert.Null(s.StartCoroutine("Shoot"));
        s.gameObject.SetActive(true);
        scene.Run(120);
        Assert.Equal("", Log);
    }

    [Fact]
    public void Scripts_resume_in_the_order_they_were_started()
    {
        var a = Make("A");
        var b = Make("B");
        var c = Make("C");
        scene.Begin();
        c.StartCoroutine("Shoot");
        a.StartCoroutine("Shoot");
        // All four fall due in tick 60. The delayed call takes its place in the same order as the
        // scripts, and that order is the start order, not the order in which A, B and C were made.
        b.Invoke("Fire", 1f);
        b.StartCoroutine("Shoot");
        journal.Clear();
        scene.Run(60);
        Assert.Equal("C.end@60 A.end@60 B.fire@60 B.end@60", Log);
    }

    [Fact]
    public void An_iterator_cannot_be_reset()
    {
        var s = Make("S");
        // Running a script again therefore takes a new call of its method, not a reset of the old
        // iterator.
        Assert.Throws<NotSupportedException>(() => s.Plain().Reset());
    }

    [Fact]
    public void Invoke_fires_once_after_its_delay()
    {
        var s = Make("S");
        scene.Begin();
        s.Invoke("Fire", 0.5f);
        Assert.True(s.IsInvoking("Fire"));
        // 0.5 s is 30 ticks, so tick 29 is the last one without the call. The 100 ticks after it
        // would show a repeat.
        scene.Run(29);
        Assert.Equal("", Log);
        scene.Run(100);
        Assert.Equal("S.fire@30", Log);
        Assert.False(s.IsInvoking("Fire"));
    }

    [Fact]
    public void Invoke_stands_still_at_time_scale_zero()
    {
        var s = Make("S");
        scene.Begin();
        s.Invoke("Fire", 0.5f);
        scene.Run(10);
        scene.Time.timeScale = 0f;
        scene.Run(300);
        Assert.Equal("", Log);
        scene.Time.timeScale = 1f;
        // 10 ticks before the pause and 20 after it make up the 30 needed; the 300 between count
        // only in the frame number, giving 330.
        scene.Run(20);
        Assert.Equal("S.fire@330", Log);
    }

    [Fact]
    public void Invoke_is_not_cancelled_by_deactivation()
    {
        var s = Make("S");
        scene.Begin();
        s.Invoke("Fire", 0.5f);
        // Unlike a coroutine, the delayed call outlives this and fires while the object is still
        // inactive.
        s.gameObject.SetActive(false);
        scene.Run(30);
        Assert.Equal("S.fire@30", Log);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("Fire")]
    public void CancelInvoke_cancels_the_delayed_call(string? method)
    {
        var s = Make("S");
        scene.Begin();
        s.Invoke("Fire", 0.5f);
        // Null stands for the overload without a name; either form must remove the pending call.
        if (method == null) s.CancelInvoke(); else s.CancelInvoke(method);
        scene.Run(60);
        Assert.Equal("", Log);
        Assert.False(s.IsInvoking("Fire"));
    }

    [Fact]
    public void Destruction_cancels_scripts_and_delayed_calls()
    {
        var s = Make("S");
        scene.Begin();
        s.StartCoroutine("Shoot");
        s.Invoke("Fire", 0.5f);
        GameObject.Destroy(s.gameObject);
        journal.Clear();
        // 120 ticks run well past both due times, tick 30 for the call and tick 60 for the script.
        scene.Run(120);
        Assert.Equal("", Log);
    }
}
