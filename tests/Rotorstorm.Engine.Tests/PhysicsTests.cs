/*
 * Checks contacts between areas, the motion of bodies, the push out of solids and the search for
 * touching pairs. Each test gets a new scene and journal from xUnit, fills the scene through Area
 * or Body, advances it by whole ticks of 1/60 second, and reads positions, velocities or the Enter
 * entries in the journal. Within a tick the updates come first, then bodies move and are pushed
 * out of solids, and contacts are found last; several tests depend on that order.
 */
namespace Rotorstorm.Engine.Tests;

public class PhysicsTests
{
    readonly Scene scene = Fixture.NewScene();
    readonly Journal journal = new();

    /// <summary>
    /// A recorder with a circle that reports contacts without pushing anything. With the default
    /// radius two areas touch when their centres are less than 1 apart, which the distances in the
    /// tests rely on.
    /// </summary>
    Recorder Area(string name, float x, float y, float radius = 0.5f, int layer = 0)
    {
        var r = Fixture.Rec(scene, journal, name);
        r.transform.position = new Vector3(x, y, 0);
        r.gameObject.layer = layer;
        r.gameObject.AddComponent<CircleCollider2D>().radius = radius;
        return r;
    }

    /// <summary>
    /// Filtered anew on each read from the whole journal, so a later check includes the contacts of
    /// earlier ticks.
    /// </summary>
    string Contacts => string.Join(" ", journal.lines.FindAll(l => l.Contains(".Enter:")));

    [Fact]
    public void Overlapping_areas_are_told_once_while_they_stay_touching()
    {
        Area("A", 0, 0);
        Area("B", 0.5f, 0);
        scene.Run(10);
        Assert.Equal("A.Enter:B B.Enter:A", Contacts);
    }

    /// <summary>
    /// The ticks between the moves matter: the separation has to be noticed before 0.9, again under
    /// the reach of 1, can count as new.
    /// </summary>
    [Fact]
    public void Separating_and_touching_again_is_a_new_contact()
    {
        Area("A", 0, 0);
        var b = Area("B", 0.5f, 0);
        scene.Run(2);
        b.transform.position = new Vector3(5, 0, 0);
        scene.Run(2);
        b.transform.position = new Vector3(0.9f, 0, 0);
        scene.Run(2);
        Assert.Equal("A.Enter:B B.Enter:A A.Enter:B B.Enter:A", Contacts);
    }

    /// <summary>
    /// In the rows without a tick between, the overlap looks the same at both ticks, so the contact
    /// must be forgotten by the switching itself and not by comparing positions.
    /// </summary>
    [Theory]
    [InlineData("object, a tick apart", true, false)]
    [InlineData("object, between two ticks", false, false)]
    [InlineData("collider, a tick apart", true, true)]
    [InlineData("collider, between two ticks", false, true)]
    public void Switching_off_and_on_again_while_overlapping_is_a_new_contact(string what, bool tickBetween, bool colliderOnly)
    {
        Assert.NotNull(what);
        Area("A", 0, 0);
        var b = Area("B", 0.5f, 0);
        scene.Run(2);
        var col = b.GetComponent<CircleCollider2D>()!;
        if (colliderOnly) col.enabled = false; else b.gameObject.SetActive(false);
        if (tickBetween) scene.Tick();
        if (colliderOnly) col.enabled = true; else b.gameObject.SetActive(true);
        scene.Run(2);
        Assert.Equal("A.Enter:B B.Enter:A A.Enter:B B.Enter:A", Contacts);
    }

    /// <summary>
    /// A touches both others, which are 1.6 apart and do not touch each other. A goes off on its
    /// first message, so A.Enter:C is missing, while B and C are still told of A.
    /// </summary>
    [Fact]
    public void An_object_switched_off_by_a_contact_gets_no_more_contacts_that_tick_but_the_others_do()
    {
        var a = Area("A", 0, 0);
        Area("B", -0.8f, 0);
        Area("C", 0.8f, 0);
        a.onTrigger = (r, _) => r.gameObject.SetActive(false);
        scene.Run(2);
        Assert.Equal("A.Enter:B B.Enter:A C.Enter:A", Contacts);
    }

    /// <summary>
    /// All three overlap; the farthest pair, Coin2 and Player, is about 0.71 apart. Only the pair
    /// within layer 4 may be missing.
    /// </summary>
    [Fact]
    public void Layers_set_to_ignore_each_other_never_touch()
    {
        scene.Physics.IgnoreLayerCollision(4, 4);
        Area("Coin1", 0, 0, layer: 4);
        Area("Coin2", 0.5f, 0, layer: 4);
        Area("Player", 0, 0.5f, layer: 5);
        scene.Run(2);
        Assert.Equal("Coin1.Enter:Player Player.Enter:Coin1 Coin2.Enter:Player Player.Enter:Coin2", Contacts);
    }

    /// <summary>
    /// The centres are at most 0.6 apart, so all three pairs touch. The rows shuffle positions
    /// against creation order: pairs must come as A-B, A-C, B-C, with the older object told first.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.3f, 0.6f)]
    [InlineData(0.6f, 0.3f, 0f)]
    [InlineData(0.3f, 0.6f, 0f)]
    public void Contacts_come_in_creation_order_wherever_the_areas_are(float ax, float bx, float cx)
    {
        Area("A", ax, 0);
        Area("B", bx, 0);
        Area("C", cx, 0);
        scene.Run(1);
        Assert.Equal("A.Enter:B B.Enter:A A.Enter:C C.Enter:A B.Enter:C C.Enter:B", Contacts);
    }

    [Fact]
    public void A_box_and_a_circle_touch_only_when_the_circle_reaches_the_box()
    {
        var box = Fixture.Rec(scene, journal, "Box");
        box.gameObject.AddComponent<BoxCollider2D>().size = new Vector2(2, 2);
        var c = Area("Ball", 1.45f, 1.45f, 0.5f);   // the corner is 0.64 away: the boxes overlap, the shapes do not
        scene.Run(2);
        Assert.Equal("", Contacts);
        // Now the box's corner at 1,1 is about 0.42 from the centre, within the radius of 0.5.
        c.transform.position = new Vector3(1.3f, 1.3f, 0);
        scene.Run(1);
        Assert.Equal("Box.Enter:Ball Ball.Enter:Box", Contacts);
    }

    /// <summary>
    /// The overlap is put off, not lost: it is reported in the first tick after time runs again.
    /// </summary>
    [Fact]
    public void At_time_scale_zero_no_contact_begins()
    {
        scene.Begin();
        scene.Time.timeScale = 0;
        Area("A", 0, 0);
        Area("B", 0.5f, 0);
        scene.Run(5);
        Assert.Equal("", Contacts);
        scene.Time.timeScale = 1;
        scene.Run(1);
        Assert.Equal("A.Enter:B B.Enter:A", Contacts);
    }

    /// <summary>
    /// Gravity acts on the new body at scale 1 unless the test changes it, so tests of plain motion
    /// set the scale to 0.
    /// </summary>
    Rigidbody2D Body(string name, float x, float y)
    {
        var go = scene.CreateObject(name);
        go.transform.position = new Vector3(x, y, 0);
        return go.AddComponent<Rigidbody2D>();
    }

    /// <summary>
    /// Position shows the order of the two steps. Adding gravity first gives the sum 1 to 60, which
    /// is 1830, and a fall of about 9.97; moving first would give 1770 and about 9.65.
    /// </summary>
    [Fact]
    public void Gravity_adds_to_the_velocity_then_the_velocity_moves_the_body()
    {
        var b = Body("Falling", 0, 0);
        b.gravityScale = 2f;
        scene.Run(60);
        const float dt = 1f / 60f;
        Assert.Equal(-9.81f * 2f, b.velocity.Y, 1e-3f);
        // Sum of v_k * dt for v_k = -g * 2 * k * dt, k = 1..60.
        Assert.Equal(-9.81f * 2f * dt * dt * (60 * 61 / 2), b.position.Y, 1e-3f);
        Assert.Equal(0f, b.position.X);
    }

    /// <summary>
    /// A tick turns v into (v + g*dt) / (1 + drag*dt), which stands still at v = g / drag: -0.981
    /// for scale 2. The distance from that value shrinks by 4/3 a tick, so after 120 ticks nothing
    /// of the start speed shows.
    /// </summary>
    [Theory]
    [InlineData(0f, 2f)]     // dropped from rest
    [InlineData(5f, 10f)]    // thrown up, then falls
    [InlineData(-30f, 1f)]   // thrown down faster than it can fall
    public void Drag_settles_a_falling_body_at_gravity_over_drag(float startSpeed, float gravityScale)
    {
        var b = Body("Drifting", 0, 0);
        b.gravityScale = gravityScale;
        b.drag = 20f;
        b.velocity = new Vector2(2f, startSpeed);
        scene.Run(120);
        Assert.Equal(-9.81f * gravityScale / 20f, b.velocity.Y, 1e-3f);
        Assert.Equal(0f, b.velocity.X, 1e-3f);
    }

    /// <summary>
    /// One tick gives (4 - 0.1635) / 1.1, about 3.488. Dividing before adding gravity would give
    /// about 3.473, far outside the tolerance.
    /// </summary>
    [Fact]
    public void Drag_divides_the_velocity_after_gravity_is_added()
    {
        var b = Body("Thrown", 0, 0);
        b.drag = 6f;
        b.velocity = new Vector2(0, 4f);
        scene.Run(1);
        const float dt = 1f / 60f;
        float v = (4f - 9.81f * dt) / (1f + 6f * dt);
        Assert.Equal(v, b.velocity.Y, 1e-5f);
        Assert.Equal(v * dt, b.position.Y, 1e-5f);
    }

    [Fact]
    public void A_kinematic_body_ignores_gravity_and_moves_by_its_velocity()
    {
        var b = Body("Lift", 0, 0);
        b.isKinematic = true;
        b.velocity = new Vector2(3, 0);
        scene.Run(60);
        Assert.Equal(3f, b.position.X, 3);
        Assert.Equal(0f, b.position.Y);
    }

    /// <summary>
    /// The first tick gets Start and an empty Update out of the way. The single tick after it must
    /// already move the body by 0.1.
    /// </summary>
    [Fact]
    public void A_velocity_set_in_Update_moves_the_body_in_that_same_tick()
    {
        var b = Body("Heli", 0, 0);
        b.gravityScale = 0;
        var r = b.gameObject.AddComponent<Recorder>();
        scene.Run(1);
        r.onUpdate = _ => b.velocity = new Vector2(6, 0);
        scene.Tick();
        Assert.Equal(6f / 60f, b.position.X, 1e-4f);
    }

    /// <summary>
    /// The freeze clears the X part at once, before any tick, and a later assignment of 5 does not
    /// get through either. Lifting it therefore finds 0. With both axes frozen, gravity must not
    /// build up a hidden velocity.
    /// </summary>
    [Fact]
    public void A_frozen_axis_keeps_no_velocity_and_lifting_the_freeze_does_not_bring_it_back()
    {
        var b = Body("Heli", 0, 0);
        b.gravityScale = 0;
        b.velocity = new Vector2(3, 4);
        b.constraints = RigidbodyConstraints2D.FreezePositionX;
        Assert.Equal(new Vector2(0, 4), b.velocity);
        b.velocity = new Vector2(5, 4);
        scene.Run(30);
        Assert.Equal(0f, b.position.X);
        Assert.Equal(0f, b.velocity.X);
        b.constraints = RigidbodyConstraints2D.None;
        Assert.Equal(new Vector2(0, 4), b.velocity);
        b.constraints = RigidbodyConstraints2D.FreezePosition;
        var p = b.position;
        b.gravityScale = 1;
        scene.Run(10);
        Assert.Equal(Vector2.Zero, b.velocity);
        Assert.Equal(p, b.position);
    }

    /// <summary>
    /// Only the part of the velocity that points into the floor is cancelled. The sideways 1 is
    /// kept without friction, so 120 ticks carry the crate to x = 2.
    /// </summary>
    [Fact]
    public void A_solid_collider_pushes_a_dynamic_body_out_and_cancels_the_velocity_into_it()
    {
        var floor = scene.CreateObject("Floor");
        var fc = floor.AddComponent<BoxCollider2D>();
        fc.isTrigger = false;
        fc.size = new Vector2(20, 1);                  // top at y = 0.5
        var b = Body("Crate", 0, 2);
        b.velocity = new Vector2(1, 0);
        var bc = b.gameObject.AddComponent<BoxCollider2D>();
        bc.isTrigger = false;                          // half height 0.5: rests at y = 1
        scene.Run(120);
        Assert.Equal(1f, b.position.Y, 3);
        Assert.Equal(0f, b.velocity.Y);
        Assert.Equal(1f, b.velocity.X);
        Assert.Equal(2f, b.position.X, 3);
    }

    /// <summary>
    /// Free flight would reach x = 4. The half width of 0.5 stops the centre at 2, and the speed
    /// along the wall stays.
    /// </summary>
    [Fact]
    public void A_solid_wall_stops_a_body_moving_into_it_from_the_side()
    {
        var wall = scene.CreateObject("Wall");
        wall.transform.position = new Vector3(3, 0, 0);
        var wc = wall.AddComponent<BoxCollider2D>();
        wc.isTrigger = false;
        wc.size = new Vector2(1, 10);                  // left face at x = 2.5
        var b = Body("Heli", 0, 0);
        b.gravityScale = 0;
        b.velocity = new Vector2(4, 1);
        var bc = b.gameObject.AddComponent<BoxCollider2D>();
        bc.isTrigger = false;
        scene.Run(60);
        Assert.Equal(2f, b.position.X, 3);
        Assert.Equal(new Vector2(0, 1), b.velocity);
    }

    /// <summary>
    /// Pushing out to the left leaves the body at x = 0, covering -0.5 to 0.5, and the coin reaches
    /// up to 0.2. Before the push they are far apart, so the contact is found only if the search
    /// comes after it.
    /// </summary>
    [Fact]
    public void A_body_pushed_out_of_a_solid_touches_the_area_it_lands_on_that_tick()
    {
        var solid = scene.CreateObject("Rock");
        solid.transform.position = new Vector3(10, 0, 0);
        var sc = solid.AddComponent<BoxCollider2D>();
        sc.isTrigger = false;
        sc.size = new Vector2(19, 40);                 // x from 0.5 to 19.5
        Area("Coin", -0.3f, 0);
        var b = Body("Heli", 9.9f, 0);                 // nearest face is the left one, 9.9 away
        b.gravityScale = 0;
        b.gameObject.AddComponent<Recorder>().journal = journal;
        b.gameObject.AddComponent<BoxCollider2D>().isTrigger = false;
        scene.Run(1);
        Assert.Equal(0f, b.position.X, 1e-4f);
        Assert.Contains("Heli.Enter:Coin", Contacts);
    }

    /// <summary>
    /// Compares the engine's count with a plain pair-by-pair count over 200 ticks. The fixed seed
    /// makes a failure repeatable. Every seventh area also carries a box, so objects with two
    /// colliders are covered too.
    /// </summary>
    [Fact]
    public void The_sweep_finds_exactly_the_overlapping_pairs_while_areas_move_and_switch()
    {
        var rnd = new System.Random(11);
        var areas = new List<Recorder>();
        for (int i = 0; i < 80; i++)
        {
            var a = Area("A" + i, rnd.Next(0, 20), rnd.Next(0, 5), 0.3f + (float)rnd.NextDouble() * 0.5f);
            if (i % 7 == 0) a.gameObject.AddComponent<BoxCollider2D>().size = new Vector2(1.5f, 0.5f);
            areas.Add(a);
        }
        for (int tick = 0; tick < 200; tick++)
        {
            foreach (var a in areas)
            {
                a.transform.position += new Vector3((float)rnd.NextDouble() - 0.5f, ((float)rnd.NextDouble() - 0.5f) * 0.5f, 0);
                if (rnd.Next(20) == 0) a.gameObject.SetActive(!a.gameObject.activeSelf);
            }
            // The object stays in the list and goes on being moved and switched, yet both counts
            // must still agree.
            if (tick == 100) GameObject.Destroy(areas[3].gameObject);
            scene.Tick();
            Assert.Equal(BruteForcePairs(), scene.Physics.TouchingCount);
        }
    }

    /// <summary>
    /// Counts pairs of colliders, not of objects, and leaves out two colliders on the same object.
    /// Bounds are computed afresh because the tests of overlap read them. Layers are not looked at,
    /// so this holds only while no layers in use ignore each other.
    /// </summary>
    int BruteForcePairs()
    {
        var cols = new List<Collider2D>();
        foreach (var go in scene.Objects)
            if (go.activeInHierarchy)
                foreach (var c in go.GetComponents<Collider2D>()) { c.ComputeBounds(); cols.Add(c); }
        int n = 0;
        for (int i = 0; i < cols.Count; i++)
            for (int j = i + 1; j < cols.Count; j++)
                if (cols[i].gameObject != cols[j].gameObject && cols[i].bounds.Overlaps(cols[j].bounds) && cols[i].Touches(cols[j])) n++;
        return n;
    }
}
