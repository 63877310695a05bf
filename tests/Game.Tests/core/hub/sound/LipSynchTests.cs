// Mouth shapes from a generated voice: closed below the opening level, a random open shape (never
// the last sprite) above it, sampled at most ten times a second of real time.
using System.Numerics;
using Peliaro.Core;
using Peliaro.Engine;
using Peliaro.TestSupport;

namespace Peliaro.Game.Tests.Core.Sound;

public class LipSynchTests
{
    // A sine centred on bin 8 of the 64-bin spectrum reads half its amplitude there, so the
    // level is 10 × amplitude / 2 and the mouth opens from an amplitude of 0.004.
    private const double BinHz = 8 * 44100.0 / 128;
    private const float OpeningAmplitude = 0.004f;

    // Frames of 1/64 s add up exactly, so a sample falls due on every seventh frame (0.109 s).
    private const float Frame = 1f / 64f;

    private static Sprite NewSprite(string name)
    {
        var sprite = Sprite.Create(new Texture2D(4, 4), new Rect(0, 0, 4, 4), new Vector2(0.5f, 0.5f));
        sprite.name = name;
        return sprite;
    }

    [Theory]
    // amplitude as a multiple of the opening amplitude, number of sprites, lowest and highest index shown
    [InlineData(0f, 4, 0, 0)]
    [InlineData(0.95f, 4, 0, 0)]
    [InlineData(1.05f, 4, 1, 2)]
    [InlineData(100f, 4, 1, 2)]
    [InlineData(100f, 6, 1, 4)]
    [InlineData(100f, 3, 1, 1)]
    [InlineData(100f, 2, 1, 1)]
    [InlineData(100f, 1, 0, 0)]
    public void The_mouth_follows_the_level_of_the_voice(float amplitude, int spriteCount, int lowest, int highest)
    {
        using var world = new TestWorld();
        Peliaro.Engine.Random.InitState(7);
        var mouth = new GameObject("mouth");
        var renderer = mouth.AddComponent<SpriteRenderer>();
        var rest = NewSprite("rest");
        renderer.sprite = rest;
        var lips = mouth.AddComponent<LipSynch>();
        lips.sprites = new Sprite?[spriteCount];
        for (int i = 0; i < spriteCount; i++) lips.sprites[i] = NewSprite("mouth" + i);
        world.Step();
        Assert.False(lips.enabled);
        Assert.Same(rest, renderer.sprite);

        var voice = new GameObject("voice").AddComponent<AudioController>().init();
        voice.play(SoundContent.Sine(5f, BinHz, amplitude * OpeningAmplitude));
        lips.audio = voice;
        Assert.True(lips.enabled);
        Assert.Same(lips.sprites[0], renderer.sprite);

        var seen = new HashSet<int>();
        for (int sample = 0; sample < 30; sample++)
        {
            // Less than 0.1 s of real time after the last sample: nothing changes.
            var before = renderer.sprite;
            world.Step(6, Frame);
            Assert.Same(before, renderer.sprite);
            world.Step(1, Frame);
            seen.Add(Array.IndexOf(lips.sprites, renderer.sprite));
        }
        Assert.Equal(lowest, seen.Min());
        Assert.Equal(highest, seen.Max());

        lips.audio = null;
        Assert.False(lips.enabled);
        Assert.Same(rest, renderer.sprite);
    }

    [Fact]
    public void Animation_markers_reach_the_listener_with_their_text()
    {
        using var world = new TestWorld();
        var machine = new GameObject("machine");
        var relay = machine.AddComponent<AnimationController>();
        var heard = new List<string>();
        relay.onEvent = p => heard.Add(p);
        relay.dispatchEvent("pour");
        machine.SendMessage(nameof(AnimationController.dispatchEvent), "steam");
        relay.onEvent = null;
        relay.dispatchEvent("nobody listens");
        Assert.Equal(["pour", "steam"], heard);
    }

    [Fact]
    public void A_talking_mouth_with_effects_and_an_ambience_allocates_nothing_per_frame()
    {
        using var world = new TestWorld();
        var mouth = new GameObject("mouth");
        mouth.AddComponent<SpriteRenderer>();
        var lips = mouth.AddComponent<LipSynch>();
        lips.sprites = [NewSprite("closed"), NewSprite("open"), NewSprite("wide"), NewSprite("unused")];
        var voice = new GameObject("voice").AddComponent<AudioController>().init();
        var effects = new GameObject("effects").AddComponent<EffectSoundController>();
        var ambience = new GameObject("ambience").AddComponent<AmbientSoundController>();
        voice.play(SoundContent.Sine(5f, BinHz, 0.3f));
        lips.audio = voice;
        for (int i = 0; i < 8; i++) effects.play(SoundContent.Sine(4f), i * 0.1f);
        ambience.play(new AmbientClip { clip = SoundContent.Sine(1f) }, 0.5f);
        world.Step(60);
        Assert.Equal(0, Allocations.During(() => world.Step(60)));
        Assert.True(voice.isPlaying && effects.isPlaying);
    }
}
