// Every record of the content names only what exists: each path a record names (levels, books,
// dialogues, the settings, the tracing assets, and each activity's records) loads as play will
// load it, though the scenes' own 30-frame check never plays far enough to ask for it.
using Peliaro.Content.Activities.Health;
using Peliaro.Content.Activities.Reading;
using Peliaro.Content.Activities.Work;
using Peliaro.Core;
using Peliaro.Engine;
using Peliaro.Notebook;
using Peliaro.Scenes;
using Peliaro.TestSupport;

namespace Peliaro.Content.Tests.Records;

public sealed class RecordPathTests
{
    // The records of the content, by resource path (a * stands for any name in its folder), and
    // their record types. A new kind of record (an activity's own) adds its line here.
    private static readonly (string Pattern, Type Type)[] Kinds =
    [
        (Settings.PATH, typeof(Settings)),
        ("levels/level*/" + LevelItem.DATA, typeof(LevelItem)),
        ("levels/workshop*/" + WSPBook.RECORD, typeof(WSPBook)),
        (DialogRecord.FOLDER + "*", typeof(DialogRecord)),
        (DrawingCharacterAssets.PATH, typeof(DrawingCharacterAssets)),
        (HealthPlacesScene.Records + "*", typeof(HealthPlacesRecord)),
        (HealthBindingScene.Records + "*", typeof(HealthBindingRecord)),
        (ReadingScene.WordGames + "*", typeof(WordGameRecord)),
        (ReadingScene.Phonemes + "*", typeof(PhonemeRecord)),
        (ReadingScene.ShoppingLists + "*", typeof(ShoppingListRecord)),
        (ReadingScene.Actions + "*", typeof(IDoRecord)),
        (BusScene.Folder + "level*", typeof(BusRecord)),
        (GpsScene.Folder + "level*", typeof(GpsRecord)),
        (ContactScene.Folder + "level*", typeof(ContactRecord)),
        (AdminDocumentScene.Record, typeof(AdminDocumentRecord)),
        (BubbleScenes.Records + "*", typeof(BubbleRecord)),
        (PapersScene.Records + "*", typeof(PapersRecord)),
    ];

    public static IEnumerable<object[]> Records()
    {
        foreach (var (pattern, type) in Kinds)
            foreach (var record in Matching(pattern))
                yield return [record, type.FullName!];
    }

    [Theory]
    [MemberData(nameof(Records))]
    public void Every_path_a_record_names_loads(string record, string typeName)
    {
        using var world = new TestWorld();
        ContentCatalog.Register();
        var type = Array.Find(Kinds, k => k.Type.FullName == typeName).Type;
        Assert.Empty(RecordWalk.Problems(world, record, type));
    }

    [Fact]
    public void Every_kind_of_record_is_found_in_the_content()
    {
        foreach (var (pattern, _) in Kinds) Assert.NotEmpty(Matching(pattern));
    }

    // A level record with a missing voice, icon and scene, a book with a missing spread, a
    // dialogue with a missing syllable clip: each fault names the record, the field and the path.
    [Fact]
    public void A_path_that_does_not_load_is_named_with_its_record_and_field()
    {
        using var world = new TestWorld();
        ContentCatalog.Register();
        var level = RecordWalk.Problems(world, "levels/levelX/data", """
            { "audio": "levels/level1/intro", "activities": [
              { "icon": "levels/icons/likes", "voices": ["levels/level1/activity1_present", "levels/level1/activity1_open"], "scene": "ActivityGallery" },
              { "icon": "levels/map/nowhere", "voices": ["levels/level1/activity2_present", "levels/levelX/gone"], "scene": "level9_activity9" } ] }
            """, typeof(LevelItem));
        Assert.Equal(3, level.Count);
        Assert.Contains(level, p => p.StartsWith("levels/levelX/data: activities[1].icon: ") && p.Contains("'levels/map/nowhere'"));
        Assert.Contains("levels/levelX/data: activities[1].voices[1]: AudioClip 'levels/levelX/gone' is missing", level);
        Assert.Contains("levels/levelX/data: activities[1].scene: scene 'level9_activity9' is not in the build list", level);

        var book = RecordWalk.Problems(world, "levels/workshopX/workshop", """
            { "m_elements": ["nowhere/spread"], "m_introVoice": "levels/workshop1/intro", "m_credits": "" }
            """, typeof(WSPBook));
        Assert.Equal(["levels/workshopX/workshop: m_elements[0]: GameObject 'nowhere/spread' is missing",
            "levels/workshopX/workshop: m_credits: GameObject '' is missing"], book);

        var dialog = RecordWalk.Problems(world, "dialogs/x", """
            { "replicas": [ { "syllabicSentence": [ { "info": "NORMAL", "audio": "dialogs/none", "text": "ma" } ] } ] }
            """, typeof(DialogRecord));
        Assert.Single(dialog, p => p.StartsWith("dialogs/x: replicas[0].syllabicSentence[0].audio: ") && p.Contains("'dialogs/none'"));
    }

    // Resource paths of the files under content/ that match `pattern` (a * in any segment).
    private static List<string> Matching(string pattern)
    {
        var found = new List<string> { "" };
        var segments = pattern.Split('/');
        for (int i = 0; i < segments.Length; i++)
        {
            bool last = i == segments.Length - 1;
            var next = new List<string>();
            foreach (var folder in found)
            {
                var dir = Path.Combine(Resources.ContentRoot, folder);
                if (!Directory.Exists(dir)) continue;
                var names = last
                    ? Directory.GetFiles(dir, segments[i] + ".json").Select(f => Path.GetFileNameWithoutExtension(f))
                    : Directory.GetDirectories(dir, segments[i]).Select(d => Path.GetFileName(d));
                foreach (var name in names.Order()) next.Add(folder.Length == 0 ? name : folder + "/" + name);
            }
            found = next;
        }
        return found;
    }
}
