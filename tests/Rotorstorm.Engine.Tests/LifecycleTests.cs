/*
 * Pins down the order in which a scene calls its behaviours' steps. The table holds named
 * situations, each a script that builds recorders, drives the scene and leaves its trace in a
 * journal, together with the text expected. Cases passes the names to the theory, and
 * Steps_run_in_order looks the script up, runs it on a fresh scene and journal, and compares the
 * whole text, so a missing, extra or misplaced step fails. Entries read as object.step; a word
 * after a bar is a mark set by the script, usually just before a tick.
 */
namespace Rotorstorm.Engine.Tests;

public class LifecycleTests
{
    /// <summary>Each case builds its scene, acts, and returns nothing: the journal is the result.</summary>
    static readonly Dictionary<string, (Action<Scene, Journal> run, string expected)> cases = new()
    {
        ["scene start: active objects only, all Awake/OnEnable before any Start, Start before Update"] = ((s, j) =>
        {
            // B is off itself and D is off under an active parent, so neither may appear. Awake
            // and OnEnable come in pairs, object by object, while Start waits for the first tick
            // and is not repeated in the second.
            Fixture.Rec(s, j, "A");
            Fixture.Rec(s, j, "B", active: false);
            var c = Fixture.Rec(s, j, "C");
            Fixture.Rec(s, j, "D", c.transform, active: false);
            s.Begin();
            Fixture.Tick(s, j, "t1");
            Fixture.Tick(s, j, "t2");
        }, "A.Awake A.OnEnable C.Awake C.OnEnable |t1 A.Start C.Start A.Update C.Update |t2 A.Update C.Update"),

        ["activating a parent: children follow their own flags"] = ((s, j) =>
        {
            // X has its own flag on and follows P; Y has it off and stays silent. The second
            // activation gives OnEnable without Awake, which runs once in a behaviour's life.
            var p = Fixture.Rec(s, j, "P", active: false);
            Fixture.Rec(s, j, "X", p.transform);
            Fixture.Rec(s, j, "Y", p.transform, active: false);
            s.Begin();
            j.Mark("on");
            p.gameObject.SetActive(true);
            Fixture.Tick(s, j, "t1");
            j.Mark("off");
            p.gameObject.SetActive(false);
            j.Mark("on again");
            p.gameObject.SetActive(true);
        }, "|on P.Awake P.OnEnable X.Awake X.OnEnable |t1 P.Start X.Start P.Update X.Update |off P.OnDisable X.OnDisable |on again P.OnEnable X.OnEnable"),

        ["copying an active template: Awake and OnEnable inside the call, at the new position"] = ((s, j) =>
        {
            // The inactive holder keeps the template silent although its own flag is on. The copy
            // has no such parent, so it wakes inside Instantiate, and the logged 3,4 shows that
            // the position is set before Awake runs.
            var holder = s.CreateObject("Holder", null, false);
            var t = Fixture.Rec(s, j, "T", holder.transform);
            t.logPosition = true;
            s.Begin();
            j.Mark("copy");
            GameObject.Instantiate(t.gameObject, new Vector3(3, 4, 0), Quaternion.Identity);
            j.Mark("after");
            Fixture.Tick(s, j, "t1");
        }, "|copy T.Awake@3,4 T.OnEnable |after |t1 T.Start T.Update"),

        ["copying an inactive template: nothing until activated"] = ((s, j) =>
        {
            // The copy takes over the template's flag, so a whole tick passes without a step until
            // SetActive is called on the copy.
            var t = Fixture.Rec(s, j, "T", active: false);
            s.Begin();
            j.Mark("copy");
            var copy = GameObject.Instantiate(t.gameObject, new Vector3(1, 0, 0), Quaternion.Identity);
            Fixture.Tick(s, j, "t1");
            j.Mark("on");
            copy.SetActive(true);
            Fixture.Tick(s, j, "t2");
        }, "|copy |t1 |on T.Awake T.OnEnable |t2 T.Start T.Update"),

        ["activated and deactivated before its first tick: no Start until a later activation"] = ((s, j) =>
        {
            // Start is neither run while X is off nor lost: it stays owed through t1 and comes in
            // t2, without a second Awake.
            var x = Fixture.Rec(s, j, "X", active: false);
            s.Begin();
            x.gameObject.SetActive(true);
            x.gameObject.SetActive(false);
            Fixture.Tick(s, j, "t1");
            j.Mark("on");
            x.gameObject.SetActive(true);
            Fixture.Tick(s, j, "t2");
        }, "X.Awake X.OnEnable X.OnDisable |t1 |on X.OnEnable |t2 X.Start X.Update"),

        ["activated during an Update: Start and first Update come next tick"] = ((s, j) =>
        {
            // B wakes at once, inside A's Update, but does not join the pass already running. In
            // t2 its Start comes before A's Update, because starts go ahead of updates.
            var a = Fixture.Rec(s, j, "A");
            var b = Fixture.Rec(s, j, "B", active: false);
            a.onUpdate = _ => b.gameObject.SetActive(true);
            s.Begin();
            Fixture.Tick(s, j, "t1");
            a.onUpdate = null;
            Fixture.Tick(s, j, "t2");
        }, "A.Awake A.OnEnable |t1 A.Start A.Update B.Awake B.OnEnable |t2 B.Start A.Update B.Update"),

        ["activated by a button press: Start and first Update come next tick"] = ((s, j) =>
        {
            // The click is only queued here and takes effect inside t1, before that tick's
            // updates. B still gets no Start until t2.
            var b = Fixture.Rec(s, j, "B", active: false);
            var button = UiFixture.Button(s, UiFixture.Canvas(s), "Btn", 0, 0, 200, 100);
            button.onClick.AddListener(() => b.gameObject.SetActive(true));
            s.Begin();
            s.Input.Click(button.GetComponent<RectTransform>()!.CanvasRect.center);
            Fixture.Tick(s, j, "t1");
            Fixture.Tick(s, j, "t2");
        }, "|t1 B.Awake B.OnEnable |t2 B.Start B.Update"),

        ["activated by another's Start: its Start waits for the next tick"] = ((s, j) =>
        {
            // B wakes in the middle of the pass of starts, and that pass does not pick it up.
            var a = Fixture.Rec(s, j, "A");
            var b = Fixture.Rec(s, j, "B", active: false);
            a.onStart = _ => b.gameObject.SetActive(true);
            s.Begin();
            Fixture.Tick(s, j, "t1");
            Fixture.Tick(s, j, "t2");
        }, "A.Awake A.OnEnable |t1 A.Start B.Awake B.OnEnable A.Update |t2 B.Start A.Update B.Update"),

        ["SetActive to the value it already has does nothing"] = ((s, j) =>
        {
            var a = Fixture.Rec(s, j, "A");
            var b = Fixture.Rec(s, j, "B", active: false);
            s.Begin();
            Fixture.Tick(s, j, "t1");
            j.Mark("same");
            a.gameObject.SetActive(true);
            b.gameObject.SetActive(false);
        }, "A.Awake A.OnEnable |t1 A.Start A.Update |same"),

        ["a child made active under an inactive parent runs nothing"] = ((s, j) =>
        {
            // P carries no recorder, so only X can write. Turning X on merely stores its flag; the
            // Awake it implies happens once P is on.
            var p = s.CreateObject("P", null, false);
            var x = Fixture.Rec(s, j, "X", p.transform, active: false);
            s.Begin();
            j.Mark("child on");
            x.gameObject.SetActive(true);
            Fixture.Tick(s, j, "t1");
            j.Mark("parent on");
            p.SetActive(true);
        }, "|child on |t1 |parent on X.Awake X.OnEnable"),

        ["re-parenting under an inactive parent deactivates, back under an active one reactivates"] = ((s, j) =>
        {
            // X's own flag is never touched. Moving it changes whether its ancestors are active,
            // and the steps run inside SetParent with no tick needed.
            var off = s.CreateObject("Off", null, false);
            var x = Fixture.Rec(s, j, "X");
            s.Begin();
            j.Mark("under off");
            x.transform.SetParent(off.transform, true);
            j.Mark("to root");
            x.transform.SetParent(null, true);
        }, "X.Awake X.OnEnable |under off X.OnDisable |to root X.OnEnable"),

        ["destruction waits for the end of the tick: OnDisable then OnDestroy"] = ((s, j) =>
        {
            // A is still alive after asking, and B gets its Update before A's last two steps run.
            // In t2 only B is left.
            var a = Fixture.Rec(s, j, "A");
            var b = Fixture.Rec(s, j, "B");
            a.onUpdate = _ => { GameObject.Destroy(a.gameObject); j.Add("destroy asked"); };
            s.Begin();
            Fixture.Tick(s, j, "t1");
            Fixture.Tick(s, j, "t2");
        }, "A.Awake A.OnEnable B.Awake B.OnEnable |t1 A.Start B.Start A.Update destroy asked B.Update A.OnDisable A.OnDestroy |t2 B.Update"),

        ["a tick: input, starts, updates, then contacts, then timed scripts"] = ((s, j) =>
        {
            // The circles reach 0.5 each and start 5 apart, so there is no contact until B moves.
            // The script runs to its first yield inside A's Start, hence before B's, and resumes
            // after the updates of t2. The overlap that lasts into t2 gives no second Enter.
            var a = Fixture.Rec(s, j, "A");
            a.gameObject.AddComponent<CircleCollider2D>().radius = 0.5f;
            var b = Fixture.Rec(s, j, "B");
            b.transform.position = new System.Numerics.Vector3(5, 0, 0);
            b.gameObject.AddComponent<CircleCollider2D>().radius = 0.5f;
            // B walks into A in its first Update: the pair is found in that same tick, after every Update.
            b.onUpdate = r => r.transform.position = System.Numerics.Vector3.Zero;
            a.onStart = r => r.StartCoroutine(Waits(j));
            s.Begin();
            Fixture.Tick(s, j, "t1");
            b.onUpdate = null;
            Fixture.Tick(s, j, "t2");
        }, "A.Awake A.OnEnable B.Awake B.OnEnable |t1 A.Start script B.Start A.Update B.Update A.Enter:B B.Enter:A |t2 A.Update B.Update script resumed"),

        ["a derived behaviour: base creation, first-frame and per-frame steps first; activation replaced"] = ((s, j) =>
        {
            // Built off so that the journal is in place before Awake can write to it. The missing
            // D.OnEnable is the point: that override does not call its base.
            var go = s.CreateObject("D", null, false);
            go.AddComponent<DerivedRecorder>().journal = j;
            go.SetActive(true);
            s.Begin();
            Fixture.Tick(s, j, "t1");
        }, "D.Awake D.DerivedAwake D.DerivedOnEnable |t1 D.Start D.DerivedStart D.Update D.DerivedUpdate"),
    };

    /// <summary>
    /// Writes once on being started and once on being resumed, so the journal shows both moments.
    /// </summary>
    static System.Collections.IEnumerator Waits(Journal j)
    {
        j.Add("script");
        yield return null;
        j.Add("script resumed");
    }

    /// <summary>
    /// Only names are passed on, each becoming a test of its own. The table is filled through its
    /// indexer, so a new case that reuses a name would silently replace the older one.
    /// </summary>
    public static TheoryData<string> Cases()
    {
        var data = new TheoryData<string>();
        foreach (var k in cases.Keys) data.Add(k);
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Steps_run_in_order(string situation)
    {
        var (run, expected) = cases[situation];
        var scene = Fixture.NewScene();
        var journal = new Journal();
        run(scene, journal);
        Assert.Equal(expected, journal.ToString());
    }

    /// <summary>
    /// Turning the parent off leaves the child's own flag true and changes only the combined
    /// answer, which is why turning the parent on again restores the child by itself.
    /// </summary>
    [Fact]
    public void Active_in_hierarchy_combines_the_own_flag_with_every_ancestor()
    {
        var scene = Fixture.NewScene();
        var p = scene.CreateObject("P");
        var c = scene.CreateObject("C", p.transform);
        scene.Begin();
        p.SetActive(false);
        Assert.True(c.activeSelf);
        Assert.False(c.activeInHierarchy);
        p.SetActive(true);
        Assert.True(c.activeInHierarchy);
    }
}
