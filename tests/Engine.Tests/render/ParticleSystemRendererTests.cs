// Particles drawn by cameras: one quad per live particle with the sprite's rect and the
// particle's own float colour, ordered among sprites, and no allocation once running.
using System.Numerics;
using Peliaro.TestSupport;

namespace Peliaro.Engine.Tests.Render;

/// <summary>
/// Runs a particle system and its renderer through whole TestWorld steps and inspects the draws the
/// cameras sent to the recording backend. Every test makes a camera first, then an emitter that is
/// silent until a test calls Emit or sets a rate and plays it. Recording.Draws holds the draws of
/// the latest step only, so each check follows its own Step. The geometry test keeps hold of the
/// drawn mesh to show that later frames refill it.
/// </summary>
public class ParticleSystemRendererTests
{
    private static RecordingGraphics Recording => (RecordingGraphics)Backends.Graphics;

    private static void MakeCamera()
    {
        var go = new GameObject("cam");
        go.transform.position = new Vector3(0, 0, -10);
        go.AddComponent<Camera>().orthographic = true;
    }

    /// <summary>
    /// With no rate, no speed and a ten-second life, particles appear only through Emit, stay where
    /// they were born and outlast the few steps of a test.
    /// </summary>
    private static (ParticleSystem System, ParticleSystemRenderer Renderer) MakeParticles()
    {
        var go = new GameObject("grains");
        var system = go.AddComponent<ParticleSystem>();
        system.playOnAwake = false;
        system.emissionRate = 0f;
        system.startSpeed = 0f;
        system.startLifetime = 10f;
        system.startSize = 0.5f;
        return (system, go.AddComponent<ParticleSystemRenderer>());
    }

    [Fact]
    public void Each_live_particle_is_a_quad_of_the_sprite_rect_in_its_unclamped_colour()
    {
        using var world = new TestWorld();
        MakeCamera();
        var (system, renderer) = MakeParticles();
        var texture = new Texture2D(8, 4);
        // A 4 × 2 px rect: the quads are half as high as wide.
        renderer.sprite = Sprite.Create(texture, new Rect(4, 2, 4, 2), new Vector2(0.5f, 0.5f));
        // Equal start and end colours keep the colour constant over a particle's life, so it can
        // be compared exactly after a step.
        system.startColor = new Color(1.5f, 0.5f, -0.25f, 1f);
        system.endColor = system.startColor;
        system.transform.position = new Vector3(2f, -1f, 0f);
        world.Step();
        Assert.Empty(Recording.Draws);

        system.Emit(3);
        world.Step();
        var draw = Assert.Single(Recording.Draws);
        Assert.Same(texture, draw.Texture);
        // The model matrix is identity because the vertices are already in world space.
        Assert.Equal(Matrix4x4.Identity, draw.Model);
        // Three particles give 3 × 4 = 12 vertices and 3 × 6 = 18 indices.
        Assert.Equal(12, draw.Mesh.vertexCount);
        Assert.Equal(18, draw.Mesh.GetIndexCount(0));
        var positions = draw.Mesh.vertices;
        // Size 0.5 is the width, and the 4 × 2 rect makes the height 0.25. Around the centre (2,
        // -1) that spans x 1.75 to 2.25 and y -1.125 to -0.875.
        Assert.Equal(new Vector3(1.75f, -1.125f, 0f), positions.Aggregate(Vector3.Min));
        Assert.Equal(new Vector3(2.25f, -0.875f, 0f), positions.Aggregate(Vector3.Max));
        // The rect starts at 4/8 and 2/4 of the texture, so u and v both run from 0.5 to 1.
        Assert.All(draw.Mesh.uv, uv => Assert.True(uv.X >= 0.5f && uv.Y >= 0.5f));
        Assert.Contains(new Vector2(1f, 1f), draw.Mesh.uv);
        Assert.All(draw.Mesh.colors, c => Assert.Equal(system.startColor, c));
        Assert.Equal(new Vector3(2f, -1f, 0f), renderer.bounds.center);

        // Fewer particles, fewer vertices in the same mesh; none, no draw.
        var mesh = draw.Mesh;
        // Lowering the limit below the live count drops the surplus by the next step, leaving one
        // quad of four vertices.
        system.maxParticles = 1;
        world.Step();
        Assert.Same(mesh, Assert.Single(Recording.Draws).Mesh);
        Assert.Equal(4, mesh.vertexCount);
        system.Clear();
        world.Step();
        Assert.Empty(Recording.Draws);
    }

    /// <summary>
    /// The lower sorting order is drawn first. The second case puts the particles last although
    /// they were created first, so creation order alone cannot pass both.
    /// </summary>
    [Theory]
    [InlineData(0, 1, new[] { "grains", "sprite" })]
    [InlineData(2, 1, new[] { "sprite", "grains" })]
    public void Particles_sort_among_sprites_by_sorting_order(int particleOrder, int spriteOrder, string[] expected)
    {
        using var world = new TestWorld();
        MakeCamera();
        var (system, renderer) = MakeParticles();
        renderer.sortingOrder = particleOrder;
        var sprite = new GameObject("sprite").AddComponent<SpriteRenderer>();
        sprite.sprite = Sprite.Create(new Texture2D(2, 2), new Rect(0, 0, 2, 2), new Vector2(0.5f, 0.5f));
        sprite.sortingOrder = spriteOrder;
        system.Emit(2);
        world.Step();
        // The particle mesh is recognised by its name; every other draw counts as the sprite.
        Assert.Equal(expected, Recording.Draws.Select(d => d.Mesh.name == "Particles" ? "grains" : "sprite"));
    }

    [Fact]
    public void A_running_emitter_draws_without_allocating()
    {
        using var world = new TestWorld();
        MakeCamera();
        var (system, _) = MakeParticles();
        system.maxParticles = 40;
        system.emissionRate = 120f;
        // 120 a second living 0.25 s settles at about 30 particles, below the limit of 40, so
        // births and deaths go on throughout the measurement.
        system.startLifetime = 0.25f;
        system.startSpeed = 2f;
        system.spreadAngle = 90f;
        system.Play();
        // The warm-up lets buffers reach their working size, so that growth is not counted as a
        // per-frame allocation.
        world.Step(60);
        Assert.Single(Recording.Draws);
        Assert.Equal(0, Allocations.During(() => world.Step(60)));
        // Guards against a pass with nothing emitted, where no allocation would prove little.
        Assert.True(system.particleCount > 0);
    }
}
