// A word game played alone in a headless world: the game's catalogue, the scene built by the
// real recipe over words made here (silent clips of chosen lengths, no pictures), and a finger
// that drags pieces by their screen points. Each piece's sound is 0.3 s and each word's voice 0.5 s.
using System.Numerics;
using Peliaro.Activities.Reading;
using Peliaro.Content;
using Peliaro.Content.Activities.Reading;
using Peliaro.Core;
using Peliaro.Engine;
using Peliaro.TestSupport;

namespace Peliaro.Game.Tests.Activities.Reading;

internal sealed class WordGameFixture : IDisposable
{
    public const string Scene = "wordGameTest";

    public readonly TestWorld World;
    public readonly Learner Learner;
    public readonly WordActivity Game;

    private WordGameFixture(Func<Peliaro.Engine.Scene, WordActivity> build, int seed)
    {
        World = new TestWorld(seed: seed);
        Learner = new Learner(World);
        ContentCatalog.Register();
        Catalog.AddScene(Scene, s => build(s));
        SceneManager.LoadScene(Scene);
        World.Step();
        Game = EngineObject.FindObjectOfType<WordActivity>()!;
        // The camera's move into the activity, then the play.
        World.StepUntil(() => Game.enabled, 400);
    }

    public static WordGameFixture Coding(bool helper, params string[][] words)
    {
        var items = new CodingActivity.Item[words.Length];
        for (int i = 0; i < words.Length; i++)
        {
            var entities = new CodingActivity.Entity[words[i].Length];
            for (int k = 0; k < entities.Length; k++) entities[k] = new CodingActivity.Entity { word = words[i][k], audio = Clip("piece", 0.3f) };
            items[i] = new CodingActivity.Item { entities = entities, voice = Clip("word", 0.5f) };
        }
        return new WordGameFixture(s => WordGameScene.Coding(s, helper, items), 1);
    }

    /// <summary>Graphemes words in pairs; a piece written "!x" is a distractor of text x.</summary>
    public static WordGameFixture Grapheme(params string[][] words)
    {
        var items = new GraphemeActivity.Item[words.Length];
        for (int i = 0; i < words.Length; i++)
        {
            var entities = new GraphemeActivity.Entity[words[i].Length];
            for (int k = 0; k < entities.Length; k++)
            {
                string w = words[i][k];
                entities[k] = new GraphemeActivity.Entity { word = w.TrimStart('!'), inWord = !w.StartsWith('!'), audio = Clip("piece", 0.3f) };
            }
            items[i] = new GraphemeActivity.Item { entities = entities, voice = Clip("word", 0.5f), second = i % 2 == 1, resultText = "w" + i };
        }
        return new WordGameFixture(s => WordGameScene.Grapheme(s, false, items), 1);
    }

    public static AudioClip Clip(string name, float seconds) => AudioClip.Create(name, (int)(seconds * 44100), 1, 44100, false);

    /// <summary>The pieces in list order.</summary>
    public List<WordActivity.Element> Pieces()
    {
        var all = new List<WordActivity.Element>();
        for (var e = Game.elements; e != null; e = e.next) all.Add(e);
        return all;
    }

    /// <summary>Steps until every piece of the current word can be taken (the row has settled).</summary>
    public void WaitForRow()
        => Learner.WaitFor(() => Game.elementCount > 0 && Pieces().TrueForAll(e => e.touchEnabled || e.used), "the row to settle");

    public Vector2 ScreenOf(Component c) => Learner.ScreenPoint(c.gameObject);

    /// <summary>Drags `piece` from its centre to `to` (screen pixels) in ten frames and lifts it.</summary>
    public void Drag(WordActivity.Element piece, Vector2 to)
    {
        var from = ScreenOf(piece.button!);
        var points = new List<Vector2>();
        for (int i = 0; i <= 10; i++) points.Add(Vector2.Lerp(from, to, i / 10f));
        Learner.Drag(points);
    }

    /// <summary>Whether the error effect is playing on the hub's effect channel.</summary>
    public static bool ErrorEffectPlaying()
    {
        var fail = GameController.Settings?.failSoundEffect;
        foreach (var source in EngineObject.FindObjectsOfType<AudioSource>())
            if (source.isPlaying && ReferenceEquals(source.clip, fail)) return true;
        return false;
    }

    public void Dispose() => World.Dispose();
}
