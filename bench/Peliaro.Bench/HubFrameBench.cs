// One frame of a playing activity on the hub: the hub from its template with both corner buttons
// up and the repeat button armed, 200 hub tweens yo-yoing for ever, the voice playing with a
// character's lip sync bound to it, 8 effects playing and the tutorial's idle watch running.
// The pointer is held (a drag), so the idle watch keeps counting from the start and never
// pauses; the voice and effects are restarted when they run out. The steady state must not
// allocate.
using BenchmarkDotNet.Attributes;
using Peliaro.Content;
using Peliaro.Core;
using Peliaro.Engine;
using Peliaro.Toolkit;

namespace Peliaro.Bench;

[MemoryDiagnoser]
public class HubFrameBench
{
    private const int TweenCount = 200;
    private const int EffectCount = 8;
    private const float Frame = 1f / 60f;
    private const int Rate = 22050;

    private AudioController _voice = null!;
    private AudioClip _voiceClip = null!;
    private AudioClip _effectClip = null!;

    [GlobalSetup]
    public void Setup()
    {
        Log.ToConsole = false;
        Backends.UseHeadless();
        Engine.Engine.Reset();
        ContentCatalog.Register();
        Catalog.AddScene("BenchActivity", static _ => { });
        SceneManager.LoadScene("BenchActivity");
        Engine.Engine.Step(Frame);

        GameController.ShowPauseButton(0f);
        var random = new System.Random(3);
        for (int i = 0; i < TweenCount; i++)
        {
            var o = new GameObject("piece" + i, typeof(RectTransform));
            var tween = GameController.TweenTo(o, 0.5f + (float)random.NextDouble(), TweenCore.LocPos(100f, 50f, 0f), TweenCore.SineInOut);
            tween.repeat = -1;
            tween.yoyo = true;
        }

        _voiceClip = Tone("voice", 600f);
        _voice = GameController.PlayVoice(_voiceClip, true);
        var mouth = new GameObject("mouth");
        mouth.AddComponent<SpriteRenderer>();
        var lips = mouth.AddComponent<LipSynch>();
        lips.sprites = new Sprite?[4];
        for (int i = 0; i < lips.sprites.Length; i++)
            lips.sprites[i] = Sprite.Create(new Texture2D(4, 4), new Rect(0, 0, 4, 4), new System.Numerics.Vector2(0.5f, 0.5f));
        Engine.Engine.Step(Frame);
        lips.audio = _voice;

        _effectClip = Tone("effect", 600f);
        playEffects();
        var pointer = (ScriptedPointer)Backends.Pointer;
        pointer.Position = new System.Numerics.Vector2(640f, 200f);
        pointer.Held = true;
        GameController.Tutorial.type = GameController.TutoPanel.Tuto.DRAG_AND_DROP;
        GameController.Tutorial.start();

        // Past the buttons' show and the effects' delays, into the steady state.
        for (int i = 0; i < 120; i++) Engine.Engine.Step(Frame);
    }

    [Benchmark]
    public void Frame_of_an_activity_on_the_hub()
    {
        if (!_voice.isPlaying) _voice.play(_voiceClip);
        if (!GameController.EffectSound.isPlaying) playEffects();
        Engine.Engine.Step(Frame);
    }

    private void playEffects()
    {
        for (int i = 0; i < EffectCount; i++) GameController.EffectSound.play(_effectClip, 0.05f * i);
    }

    /// <summary>A quiet tone, long enough to outlast the run.</summary>
    private static AudioClip Tone(string name, float seconds)
    {
        int frames = (int)(seconds * Rate);
        var data = new float[frames];
        for (int i = 0; i < frames; i++) data[i] = 0.2f * MathF.Sin(i * 0.06f);
        var clip = AudioClip.Create(name, frames, 1, Rate, false);
        clip.SetData(data, 0);
        return clip;
    }
}
