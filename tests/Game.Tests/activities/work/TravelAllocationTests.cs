// Frames of the travel activities allocate nothing once warm: the bus driving a segment, past
// the moments its banners and voices start (each makes its tweens once), and a contact's field
// waiting for its characters, its caret blinking, and its keyboard pulsing the hint wave over
// its keys after 5 s of rest, once a first wave has run.
using Peliaro.Engine;
using Peliaro.TestSupport;
using Peliaro.Toolkit;

namespace Peliaro.Game.Tests.Activities.Work;

public sealed class TravelAllocationTests
{
    [Fact]
    public void The_bus_driving_between_two_stops_allocates_nothing()
    {
        using var f = new BusFixture();
        f.WaitDrivingTo(2);
        // The banner and the station's name are in 1.1 s after the leaving; the segment lasts 3 s.
        f.Learner.WaitFor(() => f.Bus.m_stationLabel!.transform.localPosition.X == 0f, "the station's name in", 3f);
        f.World.Step(10);
        Assert.True(f.Bus.isDriving);
        Assert.Equal(0, Allocations.During(() => f.World.Step(60)));
        Assert.True(f.Bus.isDriving);
    }

    [Fact]
    public void A_field_waiting_for_its_characters_with_its_caret_blinking_allocates_nothing()
    {
        using var f = new ContactFixture(["martin"], ["06"]);
        f.WaitTyping(0, 0);
        f.Learner.Type("m");
        // A first blink of the caret shows and hides it once.
        f.World.Step(70);
        var field = f.Contact.textfield(0)!;
        bool shown = false, hidden = false;
        Assert.Equal(0, Allocations.During(() =>
        {
            for (int i = 0; i < 90; i++)
            {
                f.World.Step();
                shown |= field.carretVisible;
                hidden |= !field.carretVisible;
            }
        }));
        Assert.True(shown && hidden);
        Assert.True(f.Contact.typing);
    }

    [Fact]
    public void A_keyboard_at_rest_pulsing_its_hints_allocates_nothing()
    {
        using var f = new ContactFixture(["martin"], ["06"]);
        f.WaitTyping(0, 0);
        f.Learner.Type("m");
        var keys = EngineObject.FindObjectOfType<Keyboard>()!.buttons;
        // The first wave starts 5 s after the key and runs over every key.
        f.World.Step(60 * 10);
        float peak = 0f;
        Assert.Equal(0, Allocations.During(() =>
        {
            for (int frame = 0; frame < 60 * 10; frame++)
            {
                f.World.Step();
                for (int i = 0; i < keys.Count; i++) peak = MathF.Max(peak, keys[i].higlightPos);
            }
        }));
        Assert.True(peak > 0.5f);
        Assert.True(f.Contact.typing);
    }
}
