// The travel activities' records: the story's own are whole, and the checks that guard them name
// the scene and the field of a fault that would leave the learner stuck: a bus line whose stop to
// request is missing, doubled or out of the button's reach.
using Peliaro.Content.Activities.Work;
using Peliaro.Engine;
using Peliaro.TestSupport;

namespace Peliaro.Content.Tests;

public sealed class TravelContentTests
{
    private const string BusSlot = "level7_activity7";

    [Fact]
    public void The_story_records_are_whole()
    {
        using var world = new TestWorld();
        Assert.Empty(TravelRecordCheck.Bus(BusSlot, Resources.Load<BusRecord>(BusScene.Folder + BusSlot)!));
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
