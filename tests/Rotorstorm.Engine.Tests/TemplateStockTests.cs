/*
 * Checks the scene's stock of copies made ahead for Instantiate. Fill makes copies at once,
 * FillSoon leaves them owed to later ticks, and Later queues an action for a later tick.
 * Instantiate takes a stocked copy if there is one and otherwise makes a fresh one, which counts
 * as shortfall. The tests judge this by the stock's counts and by a Journal, into which a Recorder
 * on the template writes its life-cycle calls.
 */
namespace Rotorstorm.Engine.Tests;

public class TemplateStockTests
{
    readonly Scene scene = Fixture.NewScene();

    (GameObject template, Journal journal) Template(bool active = true)
    {
        // Meant to be called before scene.Begin(). The template can be active for a moment before
        // it goes under the holder, and the tests rely on the journal still being empty after
        // that.
        var t = scene.CreateObject("Shot", null, false);
        var journal = new Journal();
        var rec = t.AddComponent<Recorder>();
        rec.journal = journal;
        rec.logPosition = true;
        scene.CreateObject("Trail", t.transform);
        t.SetActive(active);
        // The template itself sits under an inactive holder, as the game's templates do.
        var holder = scene.CreateObject("Templates", null, false);
        // Under the holder the template keeps its own active flag and is only inactive in the
        // hierarchy. That is why a copy made outside the holder can come out active.
        t.transform.SetParent(holder.transform, true);
        return (t, journal);
    }

    [Fact]
    public void A_stocked_copy_runs_nothing_until_taken_and_then_wakes_where_it_was_asked_for()
    {
        var (t, journal) = Template();
        scene.Begin();
        scene.Stock.Fill(t, 2);
        Assert.Equal("", journal.ToString());
        // Awake is logged with 3,4, so the copy is put in place before it wakes. Start is not in
        // the journal yet; it comes with the next tick.
        var copy = GameObject.Instantiate(t, new Vector3(3, 4, 0), Quaternion.Identity);
        Assert.Equal("Shot.Awake@3,4 Shot.OnEnable", journal.ToString());
        Assert.Null(copy.transform.parent);
        Assert.True(copy.activeInHierarchy);
        Assert.Equal("Trail", copy.transform.GetChild(0).gameObject.name);
        Assert.Equal(1, scene.Stock.Count(t));
        scene.Tick();
        Assert.Contains("Shot.Start", journal.ToString());
    }

    [Fact]
    public void A_copy_taken_into_a_parent_keeps_the_asked_for_world_place()
    {
        var (t, _) = Template();
        var parent = scene.CreateObject("Holder");
        parent.transform.position = new Vector3(10, 0, 0);
        scene.Begin();
        scene.Stock.Fill(t, 1);
        // The position is in world space. With the parent at x 10, treating 2 as local would put
        // the copy at 12.
        var copy = GameObject.Instantiate(t, new Vector3(2, 1, 0), Quaternion.Identity, parent.transform);
        Assert.Same(parent.transform, copy.transform.parent);
        Assert.Equal(new Vector3(2, 1, 0), copy.transform.position);
    }

    [Fact]
    public void An_inactive_template_gives_inactive_copies_from_stock_too()
    {
        var (t, journal) = Template(active: false);
        scene.Begin();
        scene.Stock.Fill(t, 1);
        var copy = GameObject.Instantiate(t, Vector3.Zero, Quaternion.Identity);
        Assert.False(copy.activeSelf);
        Assert.Equal("", journal.ToString());
        // Awake was held back until this first activation, and it happens only now, at the place
        // given to Instantiate.
        copy.SetActive(true);
        Assert.Equal("Shot.Awake@0,0 Shot.OnEnable", journal.ToString());
    }

    [Fact]
    public void Once_stock_runs_out_copies_are_made_as_before_and_counted_short()
    {
        var (t, _) = Template();
        scene.Begin();
        scene.Stock.Fill(t, 1);
        var a = GameObject.Instantiate(t, Vector3.Zero, Quaternion.Identity);
        // The first call used up the only stocked copy, so this one is made fresh. It adds 1 to
        // the template's shortfall and to the total.
        var b = GameObject.Instantiate(t, Vector3.Zero, Quaternion.Identity);
        Assert.NotSame(a, b);
        Assert.True(b.activeInHierarchy);
        Assert.Equal(1, scene.Stock.ShortfallOf(t));
        Assert.Equal(1, scene.Stock.shortfall);
    }

    [Fact]
    public void An_emptied_stock_lets_a_changed_template_be_copied_as_it_now_is()
    {
        var (t, _) = Template();
        scene.Begin();
        scene.Stock.Fill(t, 2);
        // The two stocked copies were made with logPosition true and do not follow the template.
        // Emptying the stock makes the next Instantiate copy the template as it is now.
        t.GetComponent<Recorder>()!.logPosition = false;
        scene.Stock.Empty(t);
        scene.Tick();
        Assert.Equal(0, scene.Stock.Count(t));
        var copy = GameObject.Instantiate(t, Vector3.Zero, Quaternion.Identity);
        Assert.False(copy.GetComponent<Recorder>()!.logPosition);
        // A stock emptied on purpose is not a shortage, unlike one that ran out.
        Assert.Equal(0, scene.Stock.ShortfallOf(t));
    }

    [Fact]
    public void Filling_tops_up_to_the_count_without_making_more()
    {
        var (t, _) = Template();
        scene.Begin();
        scene.Stock.Fill(t, 3);
        GameObject.Instantiate(t, Vector3.Zero, Quaternion.Identity);
        // Counted after one copy was taken, with two left in stock. Filling to 3 then makes one
        // copy, which is two objects, Shot and Trail. Filling to 2 afterwards removes nothing.
        int objects = scene.Objects.Count;
        scene.Stock.Fill(t, 3);
        Assert.Equal(3, scene.Stock.Count(t));
        Assert.Equal(objects + 2, scene.Objects.Count);   // one copy of a template and its child
        scene.Stock.Fill(t, 2);
        Assert.Equal(3, scene.Stock.Count(t));
    }

    [Fact]
    public void Stock_asked_for_soon_is_made_a_few_copies_a_tick()
    {
        var (t, journal) = Template();
        scene.Begin();
        // Two full ticks' worth and 3 over, so the stock is filled on the third tick as long as
        // CopiesPerTick is at least 3.
        int want = TemplateStock.CopiesPerTick * 2 + 3;
        scene.Stock.FillSoon(t, want);
        Assert.Equal(0, scene.Stock.Count(t));
        Assert.Equal(want, scene.Stock.Owed);
        scene.Tick();
        Assert.Equal(TemplateStock.CopiesPerTick, scene.Stock.Count(t));
        scene.Run(2);
        Assert.Equal(want, scene.Stock.Count(t));
        Assert.Equal(0, scene.Stock.Owed);
        // One more tick with nothing owed must not add copies.
        scene.Tick();
        Assert.Equal(want, scene.Stock.Count(t));
        Assert.DoesNotContain("Awake", journal.ToString());
    }

    [Fact]
    public void A_copy_wanted_before_its_turn_is_made_on_the_spot()
    {
        var (t, _) = Template();
        scene.Begin();
        scene.Stock.FillSoon(t, 3);
        // The copy made here does not come off what is owed, so the next tick still brings the
        // stock to 3 and not 2.
        var copy = GameObject.Instantiate(t, new Vector3(1, 0, 0), Quaternion.Identity);
        Assert.True(copy.activeInHierarchy);
        Assert.Equal(1, scene.Stock.ShortfallOf(t));
        scene.Tick();
        Assert.Equal(3, scene.Stock.Count(t));
    }

    [Fact]
    public void Work_put_off_runs_one_piece_a_tick_before_that_ticks_copies()
    {
        var (t, _) = Template();
        scene.Begin();
        var done = new List<string>();
        // The first tick runs only "a", and the copy that "a" asks for is not made in that same
        // tick. "b" has to wait for the second tick, and the copy is in stock after the third.
        scene.Stock.Later(() => { done.Add("a"); scene.Stock.FillSoon(t, 1); });
        scene.Stock.Later(() => done.Add("b"));
        Assert.Empty(done);
        scene.Tick();
        Assert.Equal(new[] { "a" }, done);
        Assert.Equal(0, scene.Stock.Count(t));
        scene.Tick();
        Assert.Equal(new[] { "a", "b" }, done);
        scene.Tick();
        Assert.Equal(1, scene.Stock.Count(t));
    }

    /// <summary>Puts work off from its first Update, as a set-up made by a press or a fade does.</summary>
    sealed class PutsWorkOff : Behaviour
    {
        public List<string> done = new();
        public bool asked;

        protected internal override void Update()
        {
            // Update runs again on later ticks; without this guard the work would be queued more
            // than once and the list would hold more than one entry.
            if (asked) return;
            asked = true;
            scene.Stock.Later(() => done.Add("work"));
        }
    }

    [Fact]
    public void Work_put_off_during_a_tick_waits_for_the_end_of_the_next_tick()
    {
        // Run at the end of the tick that asked, the set-up's own frame would carry all the work put off from it.
        var asker = scene.CreateObject("SetUp").AddComponent<PutsWorkOff>();
        scene.Begin();
        // Stops right after the tick in which Update first ran, whichever of the first three that
        // is, so the empty list below is checked at the end of the asking tick itself.
        for (int i = 0; i < 3 && !asker.asked; i++) scene.Tick();
        Assert.True(asker.asked);
        Assert.Empty(asker.done);
        scene.Tick();
        Assert.Equal(new[] { "work" }, asker.done);
    }
}
