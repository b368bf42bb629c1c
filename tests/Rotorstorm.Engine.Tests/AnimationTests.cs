/*
 * Plays Animation clips in a scene that ticks 60 times a second and checks when events fire, when
 * the time rewinds and how keys reach objects. For the event tests Make builds a coin whose
 * EventCounter writes event names with tick numbers into the shared journal; the test then calls
 * scene.Begin and Play, runs ticks and compares the journal as text. xUnit creates a new instance
 * per test, so scene and journal start out fresh.
 */
namespace Rotorstorm.Engine.Tests;

public class AnimationTests
{
    readonly Scene scene = Fixture.NewScene();
    readonly Journal journal = new();

    // 0.505 s: ends in tick 31 (30.3 ticks); the middle event at 0.255 s falls in tick 16.
    Animation Make(bool loop)
    {
        // Created inactive, so the journal and the clip are in place before SetActive lets the
        // components run.
        var go = scene.CreateObject("Coin", null, false);
        go.AddComponent<EventCounter>().journal = journal;
        var anim = go.AddComponent<Animation>();
        anim.AddClip(new AnimationClip("spin", 0.505f, loop).Event(0f, "Begin").Event(0.255f, "Middle").Event(0.505f, "End"));
        go.SetActive(true);
        return anim;
    }

    [Fact]
    public void Events_fire_once_each_from_time_zero_to_the_end_then_the_clip_stops_and_rewinds()
    {
        var anim = Make(loop: false);
        scene.Begin();
        anim.Play();
        scene.Run(30);
        Assert.True(anim.isPlaying);
        scene.Run(30);
        Assert.Equal("Begin@1 Middle@16 End@31", journal.ToString());
        Assert.False(anim.isPlaying);
        Assert.Equal(0f, anim.time);
    }

    [Fact]
    public void A_looping_clip_fires_its_events_on_every_pass()
    {
        var anim = Make(loop: true);
        scene.Begin();
        anim.Play();
        scene.Run(62);
        // The overshoot carries into the next pass: the second Middle is due at 0.505 + 0.255 =
        // 0.76 s, or 45.6 ticks, so tick 46. Restarting from zero in tick 31 would make it tick
        // 47.
        Assert.Equal("Begin@1 Middle@16 End@31 Begin@31 Middle@46 End@61 Begin@61", journal.ToString());
        Assert.True(anim.isPlaying);
    }

    [Fact]
    public void Play_while_playing_does_not_rewind_and_stop_rewinds()
    {
        var anim = Make(loop: false);
        scene.Begin();
        anim.Play();
        scene.Run(10);
        float t = anim.time;
        // Had this rewound the clip, Middle would fall in tick 26, after the Stop at tick 20, and
        // be missing from the journal.
        anim.Play();
        Assert.Equal(t, anim.time);
        scene.Run(10);
        anim.Stop();
        Assert.False(anim.isPlaying);
        Assert.Equal(0f, anim.time);
        anim.Play();
        scene.Run(1);
        Assert.Equal("Begin@1 Middle@16 Begin@21", journal.ToString());
    }

    [Fact]
    public void Time_scale_zero_holds_the_animation_still()
    {
        var anim = Make(loop: false);
        scene.Begin();
        anim.Play();
        scene.Time.timeScale = 0;
        scene.Run(100);
        // Even the event at time zero needs a tick in which time advances; Play alone does not
        // fire it.
        Assert.Equal("", journal.ToString());
        Assert.Equal(0f, anim.time);
    }

    [Fact]
    public void Colour_position_and_sprite_keys_are_applied_to_the_object_and_its_children()
    {
        var tex = new Texture("t", 2, 2, new byte[16]);
        var frame0 = Sprite.Whole("f0", tex, 100);
        var frame1 = Sprite.Whole("f1", tex, 100);
        var go = scene.CreateObject("Boss");
        var sr = go.AddComponent<SpriteRenderer>();
        var flame = scene.CreateObject("Flame", go.transform);
        var anim = go.AddComponent<Animation>();
        // A null path targets the animated object itself, and "Flame" names a child. Colour and
        // position blend between keys, while the sprite switches at its key: at 0.5 s frame1 has
        // been showing since 0.25 s.
        anim.AddClip(new AnimationClip("hit", 1f)
            .Tint(null, new Key<Color>(0f, Color.red), new Key<Color>(1f, new Color(0, 0, 1, 1)))
            .Frames(null, new Key<Sprite>(0f, frame0), new Key<Sprite>(0.25f, frame1))
            .Position("Flame", new Key<Vector3>(0f, Vector3.Zero), new Key<Vector3>(1f, new Vector3(0, 2, 0))));
        scene.Begin();
        anim.Play();
        scene.Run(30);                       // half way
        Assert.Equal(0.5f, sr.color.r, 1e-3f);
        Assert.Equal(0.5f, sr.color.b, 1e-3f);
        Assert.Same(frame1, sr.sprite);
        Assert.Equal(1f, flame.transform.localPosition.Y, 1e-3f);
        scene.Run(40);                       // past the end: the last keys stay
        Assert.Equal(new Color(0, 0, 1, 1), sr.color);
        Assert.Equal(2f, flame.transform.localPosition.Y, 1e-4f);
    }

    [Fact]
    public void Play_automatically_starts_on_activation()
    {
        var go = scene.CreateObject("Rotor", null, false);
        go.AddComponent<EventCounter>().journal = journal;
        var anim = go.AddComponent<Animation>();
        anim.AddClip(new AnimationClip("spin", 1f, loop: true).Event(0f, "Begin"));
        anim.playAutomatically = true;
        scene.Begin();
        // Beginning the scene does not start the clip, because the object is still inactive;
        // SetActive does so at once, before a tick has run.
        Assert.False(anim.isPlaying);
        go.SetActive(true);
        Assert.True(anim.isPlaying);
        scene.Run(1);
        Assert.Equal("Begin@1", journal.ToString());
        go.SetActive(false);
        Assert.False(anim.isPlaying);
    }
}
