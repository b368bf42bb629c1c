/*
 * Plays short fights in the whole composed game and checks what the player sees and hears of hits,
 * kills, shots and the helicopter's end. Fight enters a mission and silences its own releases; a
 * test then places a pooled enemy or bullet, or calls Explode, and steps the game tick by tick at
 * 60 ticks a second. Results are read from the live components: the flash of a sprite, the reach
 * of ScreenShake, and the blasts in the controller's explosionList, which LastBlast searches.
 * Contacts are found only during a tick, so anything put in place has no effect until the next
 * one.
 */
using Rotorstorm.Game.Control;
using Rotorstorm.Game.Effects;
using Rotorstorm.Game.Enemies;

namespace Rotorstorm.Game.Tests.Fights;

/// <summary>What a hit, a kill and the helicopter's destruction show: a white flash, a shake, blasts sized to what blew up.</summary>
public class FeedbackTests
{
    /// <summary>
    /// Composes a new game for the calling test. The tests that use the bosses ask for mission 31.
    /// StopAllCoroutines ends only what is already running, so it comes after Enter and Start.
    /// </summary>
    static ComposedGame Fight(int mission = 3)
    {
        var g = new ComposedGame();
        g.Enter(mission);
        g.Start();
        // Only what a test puts up fights: the level's own releases stay out of the way.
        g.gc.StopAllCoroutines();
        g.Tick();
        return g;
    }

    /// <summary>A soldier of the first tier released in front of the helicopter's gun.</summary>
    static Enemy SoldierAhead(ComposedGame g, float dx = 4f)
    {
        // Takes the first enemy of the pool and switches it on, as the controller's own releases
        // are stopped.
        var soldier = g.gc.enemyListT1[0];
        soldier.SetActive(true);
        // Lets the soldier take its first tick before its coroutines are stopped and it is moved,
        // so that its start-up does not undo the placing.
        g.Tick();
        var e = soldier.GetComponent<Enemy>()!;
        e.StopAllCoroutines();
        // The height is the helicopter's own, which puts the soldier in the line of fire.
        soldier.transform.position = g.player.transform.position + new Vector3(dx, 0, 0);
        return e;
    }

    /// <summary>A bullet of the helicopter's, put on the target.</summary>
    static void HitWithABullet(ComposedGame g, Enemy target)
    {
        // Waits up to two seconds for the helicopter's first bullet. These ticks also move the
        // rest of the game, so callers should read clocks and positions after this call when they
        // need exact ones.
        for (int i = 0; i < 120 && g.player.bulletList.Count == 0; i++) g.Tick();
        GameObject? shot = null;
        // The list also holds bullets that are switched off, and moving one of those would hit
        // nothing.
        foreach (var b in g.player.bulletList) if (b.activeInHierarchy) { shot = b; break; }
        Assert.NotNull(shot);
        // Only places the bullet. The caller has to tick for the contact to be found, and the
        // tests here allow two ticks.
        shot!.transform.position = target.transform.position;
    }

    [Fact]
    public void A_hit_enemy_flashes_white_for_a_moment_and_its_bar_does_not()
    {
        var g = Fight();
        var e = SoldierAhead(g);
        // Enough hit points to survive the bullet, so that the enemy is still there to show its
        // flash and lose it again.
        e.HP = e.originalHP = 1000;
        var body = e.GetComponent<SpriteRenderer>()!;
        var bar = e.hpBar!.GetComponent<SpriteRenderer>()!;
        Assert.Equal(0f, body.flash);
        HitWithABullet(g, e);
        g.Tick(2);
        Assert.True(e.HP < 1000, "the bullet did not hit");
        Assert.True(body.flash > 0.5f, $"flash {body.flash}");
        Assert.Equal(0f, bar.flash);
        // A little longer than the flash lasts, after which the value must be exactly 0 and not
        // merely small.
        g.Seconds(HitFlash.FlashTime + 0.05f);
        Assert.Equal(0f, body.flash);
    }

    /// <summary>
    /// Both kinds of hit cost the helicopter 10 points and must look alike: a flash on the hull and
    /// a shake that goes into the camera's shake offset while its transform stays where it was.
    /// </summary>
    [Theory]
    [InlineData("bullet")]
    [InlineData("ram")]
    public void A_hit_on_the_helicopter_flashes_it_and_shakes_the_picture_not_the_camera(string what)
    {
        var g = Fight();
        var cam = g.scene.mainCamera!;
        // Kept from before the hit, to prove later that the shake never moved the camera itself.
        var camAt = cam.transform.position;
        var shake = g.scene.Get<ScreenShake>()!;
        var hull = g.player.helicoper.GetComponent<SpriteRenderer>()!;
        int hp = g.player.HP;
        if (what == "ram")
        {
            var soldier = g.gc.enemyListT1[0];
            soldier.SetActive(true);
            soldier.transform.position = g.player.transform.position;
            // Still flying in to its stopping place, as a soldier that rams the helicopter is: it fires nothing.
            soldier.GetComponent<EnemySoldier>()!.firstTargetPos = g.player.transform.position - new Vector3(2, 0, 0);
        }
        else
        {
            // The last soldier of the pool stands in as the gun. Its new bullet is at the end of
            // its list and is moved straight onto the helicopter, so no aim or flight time comes
            // into it.
            var soldier = g.gc.enemyListT1[^1].GetComponent<EnemySoldier>()!;
            soldier.CreateNewBullet();
            soldier.bulletList[^1].transform.position = g.player.transform.position;
        }
        g.Tick(2);
        Assert.Equal(hp - 10, g.player.HP);
        Assert.True(hull.flash > 0.5f, "the helicopter did not flash");
        Assert.True(shake.IsShaking);
        g.Tick(3);
        // Read five ticks after the hit was set up, while the shake is still running.
        Assert.NotEqual(Vector2.Zero, cam.shake);
        Assert.Equal(camAt, cam.transform.position);
        // One second is ample for the effects to end, and offset and flash must then be back at
        // exactly zero.
        g.Seconds(1f);
        Assert.False(shake.IsShaking);
        Assert.Equal(Vector2.Zero, cam.shake);
        Assert.Equal(0f, hull.flash);
    }

    /// <summary>What a hit on the helicopter shows, frame by frame, at a strength of shakes and flashes.</summary>
    static List<(float hull, float edge, float bar, float shake)> HitFrames(float strength, int frames)
    {
        // The strength is set before the bullet is placed, so the hit is shown at that strength
        // from its first frame.
        var g = Fight();
        g.scene.Get<FeedbackStrength>()!.Value = strength;
        var hull = g.player.helicoper.GetComponent<SpriteRenderer>()!;
        var warning = g.scene.Get<HitWarning>()!;
        var shake = g.scene.Get<ScreenShake>()!;
        // The drop below this value marks the frame in which the hit landed.
        int hp = g.player.HP;
        var soldier = g.gc.enemyListT1[^1].GetComponent<EnemySoldier>()!;
        soldier.CreateNewBullet();
        soldier.bulletList[^1].transform.position = g.player.transform.position;
        var seen = new List<(float, float, float, float)>();
        for (int f = 0; f < frames; f++)
        {
            g.Tick();
            if (g.player.HP == hp) continue;   // the frames after the hit landed
            // Recorded after the tick, so entry 0 is the frame of the hit itself. The list is
            // shorter than the frames asked for by the ticks that passed before it: with 60 asked
            // for and a hit in the second tick, it holds 59.
            seen.Add((hull.flash, warning.EdgeOpacity, warning.BarOffset, shake.Reach));
        }
        return seen;
    }

    /// <summary>
    /// At 60 ticks a second, 12 frames are the fifth of a second in the name. The strength of 0 is
    /// the hard case, since the red edge alone then has to tell the player of the hit.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    [InlineData(0f)]
    public void A_hit_on_the_helicopter_shows_in_every_frame_of_its_first_fifth_of_a_second_at_any_strength(float strength)
    {
        var frames = HitFrames(strength, 60);
        Assert.True(frames.Count >= 12, $"{frames.Count} frames after the hit");
        for (int f = 0; f < 12; f++)
        {
            var (hull, edge, _, _) = frames[f];
            // The red edge reads in every frame, whatever the strength; the white flash follows the strength.
            Assert.True(edge >= 0.3f, $"frame {f}: edge {edge}");
            // The limit follows the strength: 0.3 at full and 0.15 at half. At 0 the hull must not
            // flash at all.
            if (strength > 0f) Assert.True(hull >= 0.3f * strength, $"frame {f}: flash {hull}");
            else Assert.Equal(0f, hull);
        }
        int barMoved = 0;
        // The bar swings, so it may pass near its resting place in some frames; 8 of 12 is enough
        // to count as moving.
        for (int f = 0; f < 12; f++) if (frames[f].bar > 1f) barMoved++;
        if (strength > 0f) Assert.True(barMoved >= 8, $"the bar moved in {barMoved} of 12 frames");
        else Assert.Equal(0, barMoved);
        // All of it is gone well within a second: the fight is clear again.
        var (lastHull, lastEdge, lastBar, lastShake) = frames[^1];
        // The last of the 60 ticks, close to a second after the hit.
        Assert.Equal((0f, 0f, 0f, 0f), (lastHull, lastEdge, lastBar, lastShake));
    }

    /// <summary>
    /// Compares the frame of the hit in three separate fights. Flash and shake halve with the
    /// strength, to three decimals, while the edge keeps some opacity even at 0.
    /// </summary>
    [Fact]
    public void Shakes_and_flashes_scale_with_the_players_strength_and_the_edge_only_dims()
    {
        var full = HitFrames(1f, 20);
        var half = HitFrames(0.5f, 20);
        var none = HitFrames(0f, 20);
        Assert.Equal(half[0].hull, full[0].hull * 0.5f, 3);
        Assert.Equal(half[0].shake, full[0].shake * 0.5f, 3);
        Assert.Equal(0f, none[0].shake);
        Assert.True(none[0].edge > 0f && none[0].edge < half[0].edge && half[0].edge < full[0].edge,
            $"edge {none[0].edge}, {half[0].edge}, {full[0].edge}");
    }

    /// <summary>
    /// Nothing ticks between these calls, so each Reach is what the last Shake left and not a value
    /// that has begun to fade.
    /// </summary>
    [Fact]
    public void The_shake_of_a_hit_grows_with_what_hit_and_a_weaker_one_does_not_cut_it_short()
    {
        var g = Fight();
        var shake = g.scene.Get<ScreenShake>()!;
        shake.Shake(0.1f, 0.2f);
        float bullet = shake.Reach;
        // Clears the first shake, so that the second is measured alone.
        shake.Calm();
        shake.Shake(0.3f, 0.4f);
        float big = shake.Reach;
        // Weaker than the shake in progress, so the reach must stay as it was.
        shake.Shake(0.05f, 0.1f);
        Assert.True(big > bullet);
        Assert.Equal(big, shake.Reach);
        // Far beyond the limit; the reach stops at MaxReach.
        shake.Shake(5f, 1f);
        Assert.Equal(ScreenShake.MaxReach, shake.Reach);
    }

    /// <summary>The biggest explosion playing, with its size and where its flames are.</summary>
    static (Blast blast, Vector2 centre) LastBlast(ComposedGame g)
    {
        // Several explosions can be playing at once, so the largest active one is taken. Tests
        // that measure blasts in turn have to switch off the earlier ones first.
        GameObject? live = null;
        foreach (var x in g.gc.explosionList)
            if (x.activeInHierarchy && (live == null || x.GetComponent<Blast>()!.size > live.GetComponent<Blast>()!.size)) live = x;
        Assert.NotNull(live);
        var ps = live!.GetComponent<ParticleSystem>()!;
        // The centre is the mean of the living particles and not the position of the object, so a
        // blast whose flames appear in the wrong place is noticed. Flames at x 1 and x 3 give a
        // centre at 2.
        var sum = Vector2.Zero;
        int n = 0;
        foreach (ref readonly var p in ps.Particles) if (p.alive) { sum += p.position; n++; }
        // Also guards the division below against a blast without living particles.
        Assert.True(n > 0, "the explosion shows nothing");
        return (live.GetComponent<Blast>()!, sum / n);
    }

    [Fact]
    public void A_kill_explodes_where_the_enemy_was_and_the_first_blast_of_the_pool_too()
    {
        var g = Fight();
        // Proves that the pool is empty, so the kill below has to create its first blast, and not
        // reuse one that has already been placed.
        Assert.Empty(g.gc.explosionList);
        var e = SoldierAhead(g, 5f);
        // Read before the kill. The enemy may drift a little until the bullet lands, which the
        // distance of up to 1 allows for.
        var at = e.transform.position;
        e.HP = 1;
        HitWithABullet(g, e);
        g.Tick(2);
        Assert.False(e.gameObject.activeSelf);
        var (_, centre) = LastBlast(g);
        Assert.InRange(Vector2.Distance(centre, new Vector2(at.X, at.Y)), 0f, 1f);
    }

    [Fact]
    public void Kill_explosions_are_sized_by_the_enemy_and_a_boss_blast_shakes_the_screen()
    {
        var g = Fight(31);
        var shake = g.scene.Get<ScreenShake>()!;
        var sizes = new List<(string, float, bool)>();
        Enemy[] enemies =
        {
            g.gc.enemyListT1[0].GetComponent<Enemy>()!, g.gc.enemyListT2[0].GetComponent<Enemy>()!,
            g.Boss(g.gc.normalBoss), g.Boss(g.gc.bigBoss),
        };
        // The enemies stand in the order in which their blasts must grow, from soldier to big
        // boss.
        foreach (var e in enemies)
        {
            // Without these two resets a shake or a larger blast from the previous enemy could be
            // taken for this one's.
            shake.Calm();
            foreach (var x in g.gc.explosionList) x.SetActive(false);
            e.Explode(g.gc, e.transform.position);
            g.Tick();
            var (blast, _) = LastBlast(g);
            sizes.Add((e.name, blast.size, shake.IsShaking));
        }
        // Each size must be strictly larger than the one before it; equal sizes fail.
        for (int i = 1; i < sizes.Count; i++)
            Assert.True(sizes[i].Item2 > sizes[i - 1].Item2, $"{sizes[i].Item1} {sizes[i].Item2} after {sizes[i - 1].Item1} {sizes[i - 1].Item2}");
        Assert.All(sizes, x => Assert.True(x.Item3, $"the {x.Item1}'s blast did not shake the screen"));
    }

    /// <summary>A blast of that size set off in the middle of the view: its flames alive and how far they reach after a moment.</summary>
    static (int flames, float reach) BlastSpread(ComposedGame g, float size)
    {
        // Earlier blasts are switched off so that LastBlast finds the one set off here, even when
        // it is smaller.
        foreach (var x in g.gc.explosionList) x.SetActive(false);
        var at = g.player.transform.position + new Vector3(6f, 0, 0);
        g.gc.CreateEffect(Const.EXPLOSION_EFFECT, g.gc.explosionPrefab, g.gc.explosionHolder, at, size);
        // Fifteen ticks: time for the flames to spread while they are still alive to be counted.
        g.Seconds(0.25f);
        var (blast, _) = LastBlast(g);
        int flames = 0;
        float reach = 0;
        foreach (ref readonly var p in blast.particles.Particles)
        {
            if (!p.alive) continue;
            flames++;
            // Measures to the outer edge of a flame: one 2 units away with a size of 1 reaches
            // 2.5.
            reach = MathF.Max(reach, Vector2.Distance(p.position, new Vector2(at.X, at.Y)) + p.size / 2);
        }
        return (flames, reach);
    }

    /// <summary>
    /// Up to DensestSize a bigger blast has more flames. From there to MaxSize the count stays the
    /// same and only the reach grows, which limits how much is drawn over itself.
    /// </summary>
    [Fact]
    public void A_boss_sized_blast_reaches_twice_as_far_as_a_blast_of_two_with_no_more_flames_drawn_over_each_other()
    {
        // A boss's fall was half again as many large flames as a size-two blast: the most pixels of any frame.
        var g = Fight();
        var (small, smallReach) = BlastSpread(g, 1f);
        var (two, twoReach) = BlastSpread(g, Blast.DensestSize);
        var (boss, bossReach) = BlastSpread(g, Blast.MaxSize);
        Assert.True(two > small, $"{two} flames at size two, {small} at one");
        Assert.Equal(two, boss);
        // Leaves room on both sides of twice the reach.
        Assert.InRange(bossReach / twoReach, 1.5f, 2.5f);
        Assert.True(twoReach > smallReach * 1.4f, $"reach {twoReach} at size two, {smallReach} at one");
    }

    /// <summary>Every kind of enemy a mission puts up, by where it comes from.</summary>
    static Enemy KindToKill(ComposedGame g, string kind) => kind switch
    {
        "soldier" => g.gc.enemyListT1[0].GetComponent<Enemy>()!,
        "vehicle" => g.gc.enemyListT2[0].GetComponent<Enemy>()!,
        "flyer" => g.gc.enemyListT3[0].GetComponent<Enemy>()!,
        "normal boss" => g.Boss(g.gc.normalBoss),
        _ => g.Boss(g.gc.bigBoss),
    };

    /// <summary>
    /// Calls Explode directly, so that each kind is tested without first bringing it within range
    /// and shooting it down.
    /// </summary>
    [Theory]
    [InlineData("soldier")]
    [InlineData("vehicle")]
    [InlineData("flyer")]
    [InlineData("normal boss")]
    [InlineData("big boss")]
    public void Every_kill_bursts_in_fire_with_a_core_a_ring_and_a_shake_that_grow_with_the_enemy(string kind)
    {
        var g = Fight(31);
        var shake = g.scene.Get<ScreenShake>()!;
        var e = KindToKill(g, kind);
        e.Explode(g.gc, e.transform.position);
        g.Tick();
        var (blast, _) = LastBlast(g);
        Assert.True(blast.core!.isVisible && blast.ring!.isVisible, "no core or ring");
        // The scale in the world, with that of the parents included, must lie between half and
        // twice the blast's size.
        Assert.InRange(blast.core.transform.lossyScale.X, blast.size * 0.5f, blast.size * 2f);
        // The shake is in proportion to the blast: one of twice the size shakes twice as far.
        Assert.Equal(Enemy.KillShake * blast.size, shake.Reach, 3);
        // Mostly flames and flashes, not grey smoke and debris.
        var ps = blast.particles;
        int fiery = 0, all = 0;
        foreach (ref readonly var p in ps.Particles)
        {
            if (!p.alive) continue;
            all++;
            var name = ps.sprites[p.spriteIndex].name;
            if (name is "fx_fire" or "fx_flash") fiery++;
        }
        // At least half, kept in whole numbers so that nothing is rounded away: 5 of 10 passes,
        // and 4 of 9 fails.
        Assert.True(fiery * 2 >= all, $"{fiery} of {all} particles are flames");
        // Just past the ring's time, when both core and ring must be hidden again.
        g.Seconds(Blast.RingTime + 0.05f);
        Assert.False(blast.core.isVisible || blast.ring.isVisible);
    }

    [Fact]
    public void A_kill_holds_the_enemys_picture_still_while_the_game_its_clock_and_other_enemies_go_on()
    {
        var g = Fight();
        var e = SoldierAhead(g, 5f);
        // A bystander: its movement shows that the rest of the world is not held.
        var other = g.gc.enemyListT2[0];
        other.SetActive(true);
        g.Tick();
        var look = e.GetComponent<SpriteRenderer>()!;
        e.HP = 1;
        HitWithABullet(g, e);
        var at = e.transform.position;
        float scale = Time.timeScale;
        // Read after HitWithABullet, which may itself tick while it waits for a bullet, so the
        // count below starts from here.
        float before = g.scene.Time.time;
        int ticks = 0;
        // Counts the ticks up to the kill, as they belong in the clock check at the end. The limit
        // of 10 stops the loop when the bullet misses.
        while (e.gameObject.activeSelf && ticks < 10) { g.Tick(); ticks++; }
        Assert.False(e.gameObject.activeSelf, "the bullet did not kill");
        var (blast, _) = LastBlast(g);
        // The blast shows a copy of the enemy's picture, as the enemy's own object is already
        // switched off.
        var still = blast.still!;
        Assert.Same(look.sprite, still.sprite);
        Assert.Equal(new Vector2(at.X, at.Y), new Vector2(still.transform.position.X, still.transform.position.Y));
        var otherAt = other.transform.position;
        int held = 0;
        for (int f = 0; f < 20; f++)
        {
            if (blast.IsHoldingStill) held++;
            // The picture stands still where the enemy died; the world moves on.
            Assert.Equal(at.X, still.transform.position.X);
            g.Tick();
            ticks++;
        }
        // HitStopTime in ticks, give or take one for the edges of the hold. A hold of 0.1 seconds
        // would be 6 ticks, so 5 to 7 would pass.
        Assert.InRange(held, (int)(Blast.HitStopTime * 60) - 1, (int)(Blast.HitStopTime * 60) + 1);
        Assert.NotEqual(otherAt, other.transform.position);
        Assert.Equal(scale, Time.timeScale);
        // The ticks up to the kill and the 20 after it must all have counted in full: with 2
        // before the kill, the clock moves on by 22/60 of a second. A hold that paused or slowed
        // the game would fall short.
        Assert.Equal(before + ticks / 60f, g.scene.Time.time, 3);
    }

    [Fact]
    public void Effects_draw_under_every_shot()
    {
        var g = Fight();
        int lowestShot = int.MaxValue;
        // The templates are inactive, so they are searched with inactive objects included. The
        // lowest order among the shots is the one that every effect has to stay under.
        foreach (var t in g.scene.FindIncludingInactive("Templates")!.GetComponentsInChildren<Player.BulletMove>(true))
            lowestShot = Math.Min(lowestShot, t.GetComponent<SpriteRenderer>()!.sortingOrder);
        // With no shot found the value would still be int.MaxValue, and every comparison below
        // would pass without testing anything.
        Assert.NotEqual(int.MaxValue, lowestShot);
        foreach (var fx in new[] { g.gc.explosionPrefab, g.gc.effectCoinPrefab, g.scene.FindIncludingInactive("Wreck")! })
            foreach (var r in fx.GetComponentsInChildren<Renderer>(true))
                Assert.True(r.sortingOrder < lowestShot, $"{r.gameObject.name} draws at {r.sortingOrder}, shots at {lowestShot}");
    }

    [Fact]
    public void The_helicopter_is_destroyed_in_fire_debris_and_a_big_explosion_before_the_result()
    {
        var g = Fight();
        var wreck = g.scene.Get<Player.PlayerController>()!.wreck!;
        var shake = g.scene.Get<ScreenShake>()!;
        // Just what ramming a soldier costs, so the contact below destroys the helicopter.
        g.player.HP = 10;
        var at = g.player.transform.position;
        var soldier = g.gc.enemyListT1[0];
        soldier.SetActive(true);
        soldier.transform.position = at;
        g.Tick(2);
        Assert.True(g.player.Dead);
        Assert.False(g.player.helicoper.activeSelf);
        // The burning hull takes the helicopter's place and look.
        Assert.True(wreck.gameObject.activeInHierarchy);
        Assert.True(wreck.hull.isVisible);
        Assert.Same(g.player.helicoper.GetComponent<SpriteRenderer>()!.sprite, wreck.hull.sprite);
        Assert.True(shake.IsShaking);
        // Partway to the burst: the wreck already burns, but must not have burst yet.
        g.Seconds(0.5f);
        var fire = wreck.hull.GetComponentInChildren<ParticleSystem>()!;
        Assert.True(fire.particleCount > 0, "the wreck does not burn");
        // The wreck may not climb far above the place where the helicopter was hit.
        Assert.True(wreck.transform.position.Y < at.Y + 1f);
        // Low over the ground it comes to rest there, in sight, rather than falling out of the view.
        Assert.True(wreck.transform.position.Y >= wreck.floor - 0.001f);
        Assert.False(wreck.HasBurst);
        // Half a second has already run, so only the rest of the wait is added, with a small
        // margin to land just after the burst.
        g.Seconds(HelicopterWreck.BurstAt - 0.5f + 0.05f);
        Assert.True(wreck.HasBurst);
        Assert.False(g.gc.GameOver);   // the result still waits
        Assert.True(wreck.debris.particleCount > 10, "no debris");
        var (blast, _) = LastBlast(g);
        Assert.True(blast.size >= 3f, $"the last blast is only {blast.size}");
        // The result comes only after the player has had a moment to see the explosion.
        g.Seconds(0.6f);
        Assert.True(g.gc.GameOver);
    }

    [Fact]
    public void The_next_mission_starts_without_the_last_ones_wreck_or_shake()
    {
        var g = Fight();
        g.player.HP = 10;
        var soldier = g.gc.enemyListT1[0];
        soldier.SetActive(true);
        soldier.transform.position = g.player.transform.position;
        g.Tick(2);
        var wreck = g.player.wreck!;
        // Makes sure that there is a wreck to clear, so the checks after SetUp mean something.
        Assert.True(wreck.gameObject.activeSelf);
        g.player.SetUp();
        Assert.False(wreck.gameObject.activeSelf);
        Assert.False(g.scene.Get<ScreenShake>()!.IsShaking);
        Assert.Equal(Vector2.Zero, g.scene.mainCamera!.shake);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(0)]
    public void Every_shot_of_the_helicopter_flashes_at_its_muzzle_and_is_heard_softly_when_sound_is_on(int sound)
    {
        // The sound setting has to be in the store before the game is composed, which is why this
        // test does not use Fight.
        var g = new ComposedGame(s => s.SetInt("sound", sound));
        g.Enter(3);
        g.Start();
        g.gc.StopAllCoroutines();
        var flash = g.player.muzzleFlash!;
        int voice = g.sound.playerShoot.VoiceId;
        int shownTicks = 0;
        g.Seconds(2f);
        // Two seconds of play have gone by; shots heard until now are taken off the count below.
        int shotsBefore = g.audio.PlayCount(voice);
        for (int f = 0; f < 120; f++)
        {
            g.Tick();
            if (flash.IsShowing) shownTicks++;
        }
        float rate = g.player.CurrentFireRate()!.Value;
        // The fire rate is the time between two shots. At 0.25 seconds, two seconds give 8 shots:
        // the flash may then show in 8 to 32 of the 120 ticks, and 7 to 9 shots may be heard.
        int expected = (int)(2f / rate);
        Assert.InRange(shownTicks, expected, expected * 4);   // a few ticks per shot, dark between
        Assert.True(shownTicks < 120 * 0.6f, "the flash never goes out");
        int heard = g.audio.PlayCount(voice) - shotsBefore;
        if (sound == 1) Assert.InRange(heard, expected - 1, expected + 1);
        else Assert.Equal(0, heard);
    }

    [Fact]
    public void A_drone_shot_flashes_at_the_drone_and_makes_no_gun_sound()
    {
        // The top level for drones, set before the game is composed so that the drone is out when
        // the mission starts.
        var g = new ComposedGame(s => s.SetInt(Const.DRONES_LEVEL, 10));
        g.Enter(3);
        g.Start();
        g.gc.StopAllCoroutines();
        var drone = g.player.drones1;
        Assert.True(drone.gameObject.activeInHierarchy);
        bool seen = false;
        for (int f = 0; f < 120 && !seen; f++) { g.Tick(); seen = drone.muzzleFlash!.IsShowing; }
        Assert.True(seen, "the drone's muzzle never flashed");
        // The drone has a flash of its own, so what was seen is not the helicopter's flash
        // lighting up.
        Assert.NotSame(g.player.muzzleFlash, drone.muzzleFlash);
    }

    [Theory]
    [InlineData("gunship")]
    [InlineData("vehicle")]
    public void An_enemy_shot_leaves_its_gun_in_a_flash(string who)
    {
        var g = Fight(31);
        // The helicopter has to survive eight seconds under fire, or the enemy's shooting would be
        // cut short.
        g.Armour();
        GameObject active;
        MuzzleFlash[] flashes;
        if (who == "gunship")
        {
            active = g.gc.normalBoss;
            var boss = g.Boss(active);
            // A gunship's shot may come from any of its three guns, so one lit flash near the shot
            // is enough.
            flashes = new[] { boss.muzzleFlash1!, boss.muzzleFlash2!, boss.muzzleFlash3! };
        }
        else
        {
            active = g.gc.enemyListT2[0];
            flashes = new[] { active.GetComponent<EnemySoldier>()!.muzzleFlash! };
        }
        active.SetActive(true);
        var seen = new HashSet<GameObject>();
        int shots = 0;
        // Eight seconds, checked in every tick, as a new shot must be caught while it is still
        // next to its gun.
        for (int f = 0; f < 60 * 8; f++)
        {
            g.Tick();
            foreach (var shot in g.ActiveShots("EnemyBullets"))
            {
                // Looks at a shot object only when it first appears. By the next tick it has flown
                // on, and its flash may be out.
                if (!seen.Add(shot)) continue;
                shots++;
                // The new shot is a tick out of its gun, whose flash still shows right behind it.
                var at = shot.transform.position;
                bool lit = false;
                foreach (var m in flashes)
                    if (m.IsShowing && Vector3.Distance(m.transform.position, at) < 0.6f) lit = true;
                Assert.True(lit, $"a {who} shot at {at} left no flash");
            }
        }
        // Without a single shot the loop would have checked nothing and the test would pass empty.
        Assert.True(shots > 0, $"the {who} never fired");
        // Flashes draw below the enemy's bullets, so that they do not hide a shot the player has
        // to dodge.
        Assert.All(flashes, m => Assert.True(m.look.sortingOrder < g.gc.enemyPrefabT1.GetComponent<EnemySoldier>()!.bulletPrefab.GetComponent<SpriteRenderer>()!.sortingOrder));
    }
}
