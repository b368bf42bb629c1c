/*
 * Checks when a particle effect counts as emitting, as alive and as stopped. Make builds a
 * configured effect, the cases play it and advance the scene by ticks, then read its flags and
 * particle count. Tick counts are chosen against the 0.1 s duration and the 0.5 to 1 s lifetimes,
 * at 60 ticks a second.
 */
namespace Rotorstorm.Engine.Tests;

public class ParticleTests
{
    readonly Scene scene = Fixture.NewScene();

    ParticleSystem Make(bool playOnAwake = false)
    {
        // Created inactive so that playOnAwake and the burst are set before activation can read
        // them.
        var go = scene.CreateObject("Explosion", null, false);
        var ps = go.AddComponent<ParticleSystem>();
        ps.playOnAwake = playOnAwake;
        ps.burstCount = 12;
        ps.lifetime = new Vector2(0.5f, 1f);
        ps.duration = 0.1f;
        go.SetActive(true);
        return ps;
    }

    [Fact]
    public void A_never_played_effect_has_stopped()
    {
        var ps = Make();
        scene.Run(5);
        Assert.True(ps.isStopped);
        Assert.Equal(0, ps.particleCount);
    }

    [Fact]
    public void Play_emits_the_burst_and_the_effect_stops_once_every_particle_has_lived()
    {
        var ps = Make();
        scene.Begin();
        ps.Play();
        Assert.Equal(12, ps.particleCount);
        Assert.False(ps.isStopped);
        // 20 ticks are 0.33 s, past the duration but short of the shortest lifetime.
        scene.Run(20);                       // emitting is over, particles live on
        Assert.False(ps.isEmitting);
        Assert.False(ps.isStopped);
        // 65 ticks in total, about 1.08 s.
        scene.Run(45);                       // past the longest lifetime
        Assert.True(ps.isStopped);
        Assert.Equal(0, ps.particleCount);
    }

    [Fact]
    public void The_burst_is_capped_by_the_particle_limit()
    {
        var ps = Make();
        ps.maxParticles = 5;
        ps.Play();
        Assert.Equal(5, ps.particleCount);
    }

    [Fact]
    public void Play_on_awake_plays_on_activation_and_deactivation_clears()
    {
        var ps = Make(playOnAwake: true);
        scene.Begin();
        Assert.Equal(12, ps.particleCount);
        ps.gameObject.SetActive(false);
        Assert.True(ps.isStopped);
        ps.gameObject.SetActive(true);
        Assert.Equal(12, ps.particleCount);
    }

    [Fact]
    public void A_looping_effect_keeps_emitting()
    {
        var ps = Make();
        ps.loop = true;
        ps.Play();
        scene.Run(300);
        Assert.True(ps.isEmitting);
        Assert.False(ps.isStopped);
        ps.Stop();
        // 61 ticks, just over the longest lifetime of 1 s.
        scene.Run(61);
        Assert.True(ps.isStopped);
    }
}
