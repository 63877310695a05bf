// A trades and tastes activity played alone in a headless world: the game's catalogue, the scene
// built by its real recipe, adjusted by the test before it starts (shorter voices, other zones),
// at a chosen window size, and a finger that drags by screen points in the learner's small steps.
using System.Numerics;
using Peliaro.Content;
using Peliaro.Core;
using Peliaro.Engine;
using Peliaro.TestSupport;

namespace Peliaro.Game.Tests.Activities.Work;

internal sealed class WorkFixture<T> : IDisposable where T : ActivityComponent
{
    public const string Scene = "workTest";

    public readonly TestWorld World;
    public readonly Learner Learner;
    public readonly T Game;

    /// <summary>Builds the scene with `create`, lets `adjust` change it, and plays it at `width` × `height`.</summary>
    public WorkFixture(Func<Peliaro.Engine.Scene, T> create, Action<T>? adjust = null, int width = 1280, int height = 720, int seed = 1)
    {
        World = new TestWorld(seed: seed);
        Backends.UseHeadless(width, height);
        Learner = new Learner(World);
        ContentCatalog.Register();
        Catalog.AddScene(Scene, s =>
        {
            var game = create(s);
            adjust?.Invoke(game);
            game.gameObject.SetActive(true);
        });
        SceneManager.LoadScene(Scene);
        World.Step();
        Game = EngineObject.FindObjectOfType<T>()!;
        // The camera's move into the activity, then the play, which starts the activity a frame later.
        World.StepUntil(() => Game.enabled, 600);
        World.Step();
    }

    /// <summary>A silent clip of `seconds`, named `name`.</summary>
    public static AudioClip Clip(string name, float seconds) => AudioClip.Create(name, (int)(seconds * 22050), 1, 22050, false);

    /// <summary>The same clip shortened: its name kept, 0.2 s long.</summary>
    public static AudioClip? Short(AudioClip? clip) => clip == null ? null : Clip(clip.name, 0.2f);

    /// <summary>The screen point of an interface point given in reference units from the canvas's centre.</summary>
    public static Vector2 Screen(Vector2 reference)
    {
        float scale = Engine.Screen.height / 720f;
        return new Vector2(Engine.Screen.width / 2f, Engine.Screen.height / 2f) + reference * scale;
    }

    /// <summary>Presses on `piece`, slides to `to` in the learner's steps and holds there, not lifted.</summary>
    public void Hold(Component piece, Vector2 to)
    {
        var pointer = World.Pointer;
        var from = Learner.ScreenPoint(piece.gameObject);
        pointer.Position = from;
        pointer.Held = true;
        World.Step();
        int n = Math.Max(1, (int)MathF.Ceiling(Vector2.Distance(from, to) / Learner.DragStepPixels));
        for (int k = 1; k <= n; k++)
        {
            pointer.Position = Vector2.Lerp(from, to, k / (float)n);
            World.Step();
        }
    }

    public void Lift()
    {
        World.Pointer.Held = false;
        World.Step();
    }

    /// <summary>Drags `piece` to the screen point `to` in the learner's steps and lifts.</summary>
    public void Drop(Component piece, Vector2 to)
    {
        Hold(piece, to);
        Lift();
    }

    /// <summary>Counts the frames in which the hub's voice channel starts playing `clip`, over `frames` frames.</summary>
    public int VoicedDuring(AudioClip? clip, int frames)
    {
        int starts = 0;
        bool was = false;
        for (int i = 0; i < frames; i++)
        {
            World.Step();
            var voice = GameController.Instance.voice;
            bool now = voice != null && voice.isPlaying && ReferenceEquals(voice.clip, clip) && voice.time < 0.05f;
            if (now && !was) starts++;
            was = now;
        }
        return starts;
    }

    public void Dispose() => World.Dispose();
}
