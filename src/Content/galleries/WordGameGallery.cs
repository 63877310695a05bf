// The letters game half way through "vélo": the word of the fruits level alone, played on its
// own, with a scripted finger that carries "v" and then "é" into their slots and stops, so a
// screenshot shows two pieces in place and two in the row. The shuffle draws from a fixed seed.
using Peliaro.Activities.Reading;
using Peliaro.Content.Activities.Reading;
using Peliaro.Engine;

namespace Peliaro.Content.Galleries;

public static class WordGameGallery
{
    public const string Name = "WordGameGallery";
    public const string Record = ReadingScene.WordGames + "level3_activity4";
    public const string Word = "vélo";
    public const int Seed = 3;

    public static void Build(Scene scene)
    {
        Engine.Random.InitState(Seed);
        var record = Resources.Load<WordGameRecord>(Record);
        var word = Array.Find(record?.words ?? [], w => w.word == Word);
        if (word == null)
        {
            Log.Error($"Gallery '{Name}': the word '{Word}' is missing from '{Record}'.");
            return;
        }
        var items = WordGameScene.CodingItems(new WordGameRecord { words = [word] });
        var coding = WordGameScene.Coding(scene, false, items);
        coding.gameObject.AddComponent<WordGameGalleryDriver>().game = coding;
    }
}
