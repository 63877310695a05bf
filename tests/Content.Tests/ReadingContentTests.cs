// The reading activities' slot records: each slot's record is whole, and the check that guards
// them names the scene and the field of a fault (a third shopping row, a word without pieces, a
// graphemes word without its pair) while the recipe keeps only what can be played.
using Peliaro.Content.Activities;
using Peliaro.Content.Activities.Reading;
using Peliaro.Engine;
using Peliaro.TestSupport;

namespace Peliaro.Content.Tests;

/// <summary>
/// Runs ReadingRecordCheck over the record of each reading slot in the story, then over records
/// with one planted fault, and checks what WordGameScene.Playable keeps. Slots turns the story's
/// slot table into scene and kind pairs, and the theory uses the kind to pick the record type,
/// folder and check. The two facts load a real record, assemble a new one from its parts and leave
/// the loaded one unaltered. Each test opens its own TestWorld before it loads anything.
/// </summary>
public sealed class ReadingContentTests
{
    // The story's slots that the reading recipes build, with the kind of record each reads.
    public static IEnumerable<object[]> Slots()
    {
        foreach (var (scene, build) in StorySlots.Slots)
        {
            // The kind is found by comparing the slot's build method with the five reading
            // recipes. A slot built by another method gets null and yields no case, so a new
            // reading recipe goes unchecked until it has a branch here.
            string? kind = build == WordGameScene.BuildCoding ? "coding"
                : build == WordGameScene.BuildGrapheme ? "grapheme"
                : build == TracingScenes.BuildPhoneme ? "phoneme"
                : build == TracingScenes.BuildShoppingList ? "shopping"
                : build == IDoScene.Build ? "ido"
                : null;
            if (kind != null) yield return [scene, kind];
        }
    }

    [Theory]
    [MemberData(nameof(Slots))]
    public void Each_slot_record_is_whole(string scene, string kind)
    {
        using var world = new TestWorld();
        // The last arm takes "ido" and any kind without an arm of its own, so a kind added in
        // Slots needs one here or its record is loaded as an IDoRecord.
        var problems = kind switch
        {
            "coding" => ReadingRecordCheck.Words(scene, Resources.Load<WordGameRecord>(ReadingScene.WordGames + scene)!, pairs: false),
            "grapheme" => ReadingRecordCheck.Words(scene, Resources.Load<WordGameRecord>(ReadingScene.WordGames + scene)!, pairs: true),
            "phoneme" => ReadingRecordCheck.Phoneme(scene, Resources.Load<PhonemeRecord>(ReadingScene.Phonemes + scene)!),
            "shopping" => ReadingRecordCheck.ShoppingList(scene, Resources.Load<ShoppingListRecord>(ReadingScene.ShoppingLists + scene)!),
            _ => ReadingRecordCheck.Actions(scene, Resources.Load<IDoRecord>(ReadingScene.Actions + scene)!),
        };
        Assert.Empty(problems);
    }

    [Fact]
    public void A_fault_is_named_by_scene_and_field()
    {
        using var world = new TestWorld();
        var good = Resources.Load<ShoppingListRecord>(ReadingScene.ShoppingLists + "level6_activity1")!;
        // The third row repeats the first, so the number of rows is what is wrong, not a row's
        // content.
        var three = new ShoppingListRecord { list = good.list, rows = [good.rows[0], good.rows[1], good.rows[0]] };
        Assert.Contains(ReadingRecordCheck.ShoppingList("shop", three), p => p.StartsWith("Scene 'shop': rows has 3 rows") && p.Contains("never show"));

        var words = Resources.Load<WordGameRecord>(ReadingScene.WordGames + "level6_activity7")!;
        var empty = new WordGameRecord { words = [Copy(words.words[0], pieces: []), words.words[1]] };
        Assert.Contains(ReadingRecordCheck.Words("letters", empty, pairs: false), p => p.StartsWith("Scene 'letters': words[0] ('pain').pieces is empty"));

        // Leaving out words[1] strands words[0], while words[2] and words[3] still make a pair.
        // The exact comparison below also shows that this pair draws no complaint.
        var unpaired = new WordGameRecord { words = [words.words[0], words.words[2], words.words[3]] };
        Assert.Equal(["Scene 'pairs': words[0] ('pain').second: the word has no second word to make its pair."],
            ReadingRecordCheck.Words("pairs", unpaired, pairs: true));
    }

    [Fact]
    public void The_recipe_keeps_only_words_that_can_be_played()
    {
        using var world = new TestWorld();
        var words = Resources.Load<WordGameRecord>(ReadingScene.WordGames + "level6_activity7")!.words;
        // Of these five words, the one without pieces is dropped in both modes, which leaves 4
        // when pairs are not needed. With pairs, words[0] and words[5] go too, as neither has a
        // partner left, and only "tête" and "fête" remain.
        var record = new WordGameRecord { words = [words[0], words[2], words[3], Copy(words[4], pieces: []), words[5]] };
        var played = WordGameScene.Playable(record, pairs: true).words;
        Assert.Equal(["tête", "fête"], Array.ConvertAll(played, w => w.word));
        Assert.Equal(4, WordGameScene.Playable(record, pairs: false).words.Length);
    }

    private static WordGameRecord.Word Copy(WordGameRecord.Word w, WordGameRecord.Piece[] pieces)
        => new() { word = w.word, picture = w.picture, voice = w.voice, result = w.result, second = w.second, pieces = pieces };
}
