// The travel activities' records: the story's own are whole, and the checks that guard them name
// the scene and the field of a fault that would leave the learner stuck: a bus line whose stop to
// request is missing, doubled or out of the button's reach, a GPS card that shows another address
// than the one the return key takes, a turn no button leads to, and a contact's text that its
// keys cannot type (which the recipe leaves out).
using Peliaro.Content.Activities.Work;
using Peliaro.Engine;
using Peliaro.TestSupport;

namespace Peliaro.Content.Tests;

public sealed class TravelContentTests
{
    private const string BusSlot = "level7_activity7";
    private const string GpsSlot = "level7_activity6";
    private const string ContactSlot = "level7_activity4";

    [Fact]
    public void The_story_records_are_whole()
    {
        using var world = new TestWorld();
        Assert.Empty(TravelRecordCheck.Bus(BusSlot, Resources.Load<BusRecord>(BusScene.Folder + BusSlot)!));
        Assert.Empty(TravelRecordCheck.Gps(GpsSlot, Resources.Load<GpsRecord>(GpsScene.Folder + GpsSlot)!));
        Assert.Empty(TravelRecordCheck.Contact(ContactSlot, Resources.Load<ContactRecord>(ContactScene.Folder + ContactSlot)!));
    }

    [Theory]
    // a text to type on the letters (or the digits) → why it cannot be, or null
    [InlineData("léa martin", false, null)]
    [InlineData("Léa", false, "has 'L', which no key of its field shows")]
    [InlineData("noël", false, null)]
    [InlineData("ñ", false, "has 'ñ', which no key of its field shows")]
    [InlineData(" lea", false, "starts with a space, which no key types")]
    [InlineData("06 12 ", true, null)]
    [InlineData("06-12", true, "has '-', which no key of its field shows")]
    [InlineData("", true, "is empty")]
    public void A_contact_input_its_keys_cannot_type_is_refused_and_left_out(string text, bool digits, string? why)
    {
        using var world = new TestWorld();
        var keys = digits ? Peliaro.Activities.Work.PhoneCoordianteActivity.NumericKeyboard : Peliaro.Activities.Work.PhoneCoordianteActivity.AlphaKeyboard;
        Assert.Equal(why, TravelRecordCheck.Untypeable(text, keys));
        var record = Resources.Load<ContactRecord>(ContactScene.Folder + ContactSlot)!;
        var field = digits ? record.number : record.name;
        var good = field.inputs[0];
        field.inputs = [good, new ContactRecord.Input { text = text, voice = good.voice }];
        try
        {
            var problems = TravelRecordCheck.Contact("phone", record);
            if (why == null) Assert.Empty(problems);
            else Assert.Contains($"Scene 'phone': {(digits ? "number" : "name")}.inputs[1] ('{text}').text {why}: the learner would be stuck on it.", problems);
            Assert.Equal(why == null ? 2 : 1, (digits ? ContactScene.Load(record).number : ContactScene.Load(record).name).Length);
        }
        finally
        {
            Resources.UnloadAsset(record);
        }
    }

    [Fact]
    public void A_gps_card_that_does_not_show_the_address_and_a_turn_without_a_button_are_named()
    {
        using var world = new TestWorld();
        var record = Resources.Load<GpsRecord>(GpsScene.Folder + GpsSlot)!;
        record.card = "PASS – 12 rue du Danube – 98014 Pierraux";
        record.route[1].dir = "BACK";
        try
        {
            var problems = TravelRecordCheck.Gps("gps", record);
            Assert.Contains("Scene 'gps': card 'PASS – 12 rue du Danube – 98014 Pierraux' does not show 'pass 11 rue du danube 98014 pierraux', the address the return key takes.", problems);
            Assert.Contains("Scene 'gps': route[1].dir 'BACK' is none of LEFT, RIGHT and UP: the point could not be reached.", problems);
        }
        finally
        {
            Resources.UnloadAsset(record);
        }
    }

    [Theory]
    // the stations marked as the stop to request (of six) → the start of the fault reported
    [InlineData(new[] { 2, 3 }, "Scene 'bus': 2 stops to request among stations 2 to 4")]
    [InlineData(new int[0], "Scene 'bus': 0 stops to request")]
    [InlineData(new[] { 1 }, "Scene 'bus': stations[1] ('Poste').value: the stop to request must be one of stations 2 to 4")]
    [InlineData(new[] { 5 }, "Scene 'bus': stations[5] ('Piscine').value")]
    public void A_bus_line_needs_exactly_one_stop_the_button_can_request(int[] values, string fault)
    {
        using var world = new TestWorld();
        var record = Resources.Load<BusRecord>(BusScene.Folder + BusSlot)!;
        for (int k = 0; k < record.stations.Length; k++) record.stations[k].value = Array.IndexOf(values, k) >= 0;
        try
        {
            Assert.Contains(TravelRecordCheck.Bus("bus", record), p => p.StartsWith(fault, StringComparison.Ordinal));
        }
        finally
        {
            Resources.UnloadAsset(record);
        }
    }

    [Fact]
    public void A_short_line_and_a_missing_voice_are_named()
    {
        using var world = new TestWorld();
        var record = Resources.Load<BusRecord>(BusScene.Folder + BusSlot)!;
        var line = new BusRecord
        {
            map = record.map, instruction = record.instruction, help = "activities/work/bus/voices/nothing", announcement = record.announcement,
            stations = [record.stations[0], record.stations[1], record.stations[2]],
        };
        var problems = TravelRecordCheck.Bus("bus", line);
        Assert.Contains("Scene 'bus': stations has 3 stations; a ride needs at least 4.", problems);
        Assert.Contains("Scene 'bus': help: 'activities/work/bus/voices/nothing' is missing.", problems);
    }
}
