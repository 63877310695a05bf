/*
 * Tests the particle system's emission, lifetime, cap and restart by stepping a world, or the
 * system itself, and reading its live positions and colours. The shared emitter stays idle until
 * Play and sends one particle per sixtieth of a second downward. Most expected numbers follow from
 * rate, lifetime and frame count. Stopping ends emission but leaves living particles to age out.
 */
using System.Numerics;
using Peliaro.TestSupport;

namespace Peliaro.Engine.Tests.Motion;

public class ParticleSystemTests
{
    private static ParticleSystem Emitter(string name = "coffee")
    {
        var ps = new GameObject(name).AddComponent<ParticleSystem>();
        ps.playOnAwake = false;
        // With a lifetime of 0.5 s this settles near 30 particles, below the cap of 50, so the cap
        // does not disturb the rate test.
        ps.emissionRate = 60f;
        ps.startLifetime = 0.5f;
        ps.maxParticles = 50;
        ps.direction = -Vector3.UnitY;
        ps.startSpeed = 2f;
        return ps;
    }

    [Fact]
    public void Playing_emits_at_the_rate_and_stopping_lets_particles_run_out()
    {
        using var world = new TestWorld();
        var ps = Emitter();
        world.Step(10);
        Assert.Equal(0, ps.particleCount);

        ps.Play();
        world.Step(10);
        Assert.True(ps.isPlaying);
        // Ten frames at one particle each; rounding in the summed frame times may hold the last
        // one back.
        Assert.InRange(ps.particleCount, 9, 10);
        Assert.All(ps.positions.ToArray(), p => Assert.True(p.Y <= 0f));
        // The oldest particle has travelled for about 0.15 s at speed 2, so roughly 0.3 down.
        Assert.Contains(ps.positions.ToArray(), p => p.Y < -0.2f);

        ps.Stop();
        Assert.False(ps.isPlaying);
        int atStop = ps.particleCount;
        world.Step(5);
        Assert.True(ps.particleCount <= atStop);
        // With the five frames before, about 0.58 s have passed since Stop, longer than the 0.5 s
        // lifetime.
        world.Step(30);
        Assert.Equal(0, ps.particleCount);
    }

    [Fact]
    public void A_burst_plays_once_follows_the_object_and_can_be_restarted()
    {
        using var world = new TestWorld();
        var ps = Emitter("burst");
        ps.emissionRate = 0f;
        ps.burstCount = 8;
        ps.loop = false;
        ps.duration = 0.1f;
        ps.startLifetime = 0.3f;
        ps.spreadAngle = 360f;
        ps.transform.position = new Vector3(3f, 4f, 0f);
        ps.Play();
        // The burst comes out inside Play, before any step, so the particles still sit on the
        // object.
        Assert.Equal(8, ps.particleCount);
        Assert.All(ps.positions.ToArray(), p => Assert.Equal(new Vector3(3f, 4f, 0f), p));
        world.Step(10);
        // About 0.17 s in, the 0.1 s duration is over but the particles live for 0.3 s, and the
        // system counts as playing until they are gone.
        Assert.True(ps.isPlaying);
        world.Step(10);
        Assert.False(ps.isPlaying);
        Assert.Equal(0, ps.particleCount);

        ps.transform.position = new Vector3(-1f, 0f, 0f);
        ps.Play();
        Assert.Equal(8, ps.particleCount);
        Assert.All(ps.positions.ToArray(), p => Assert.Equal(-1f, p.X));
    }

    [Fact]
    public void The_count_is_capped_colours_change_over_life_and_a_hidden_system_freezes()
    {
        using var world = new TestWorld();
        var ps = Emitter();
        ps.emissionRate = 10_000f;
        ps.maxParticles = 20;
        ps.startColor = new Color(1f, 1f, 1f, 1f);
        ps.endColor = new Color(1f, 1f, 1f, 0f);
        ps.Play();
        world.Step(15);
        // Fifteen frames at this rate would ask for 2500 particles.
        Assert.Equal(20, ps.particleCount);
        Assert.All(ps.colors.ToArray(), c => Assert.InRange(c.a, 0f, 1f));
        Assert.Contains(ps.colors.ToArray(), c => c.a < 0.9f);

        ps.gameObject.SetActive(false);
        var before = ps.positions.ToArray();
        world.Step(10);
        Assert.Equal(before, ps.positions.ToArray());
    }

    [Fact]
    public void Simulating_a_frame_allocates_nothing()
    {
        using var world = new TestWorld();
        var ps = Emitter();
        ps.emissionRate = 500f;
        ps.Play();
        // The first step runs outside the measurement, so one-time setup is not counted.
        ps.Step(1f / 60f);
        Assert.Equal(0, Allocations.During(() =>
        {
            for (int i = 0; i < 100; i++) ps.Step(1f / 60f);
        }));
    }
}
