// The GPS played on the game's keyboard and buttons (GpsFixture): the field opens once, the
// street typed in capitals or not becomes the full address, a deletion is not undone, the return
// key takes only the full address; the navigation's introduction holds touch until its first
// turn is said, a wrong arrow does nothing and the right ones walk the route to one completion;
// and a place without the town, its decor or an ambience is reported, not a crash.
using Peliaro.Activities.Work;
using Peliaro.Core;
using Peliaro.Engine;
using Peliaro.Toolkit;

namespace Peliaro.Game.Tests.Activities.Work;

public sealed class GpsActivityTests
{
    private static readonly string Full = AddressMatcher.Full(GpsFixture.Street);

    [Fact]
    public void The_field_opens_once_and_the_street_typed_in_capitals_becomes_the_full_address()
    {
        using var f = new GpsFixture();
        f.OpenTheField();
        // A second tap adds no second handler: each key still types one letter.
        f.Learner.Tap(f.Panel.inputField!.gameObject);
        f.Press(CharCode.SHIFT);
        f.Learner.Type("PASS ");
        Assert.Equal("PASS ", f.Field);
        Assert.True(f.Panel.upperCase);
        // The number keys come in lower case, and so does the letters' layout after them.
        f.Press(CharCode.PUNCTUATION_NUMBER);
        Assert.False(f.Panel.upperCase);
        f.Learner.Type("11 ");
        f.Press(CharCode.ALPHA);
        f.Learner.Type("rue du danub");
        Assert.Equal("PASS 11 rue du danub", f.Field);
        f.Learner.Type("e");
        Assert.Equal(Full, f.Field);
    }

    [Fact]
    public void A_deletion_is_not_completed_again_and_return_takes_only_the_full_address()
    {
        using var f = new GpsFixture();
        f.OpenTheField();
        f.TypeStreet();
        Assert.Equal(Full, f.Field);
        f.Press(CharCode.BACKSPACE);
        Assert.Equal(Full[..^1], f.Field);
        f.Press(CharCode.RETURN);
        f.World.Step(30);
        Assert.False(f.Gps.m_recap!.activeSelf);
        Assert.True(f.Panel.destPanel!.activeSelf);
        f.Learner.Type("x");
        f.Press(CharCode.RETURN);
        f.Learner.WaitFor(() => f.Gps.m_recap!.activeSelf, "the recap");
        Assert.False(f.Panel.destPanel!.activeSelf);
    }

    [Fact]
    public void The_introduction_holds_touch_and_the_arrows_walk_the_route_to_one_completion()
    {
        using var f = new GpsFixture();
        int completions = 0;
        f.Gps.m_onComplete += _ => completions++;
        f.OpenTheField();
        f.Panel.inputField!.text = Full;
        f.Press(CharCode.RETURN);
        f.StartTheNavigation();
        f.Learner.WaitFor(() => f.Gps.m_navBtng!.activeSelf, "the last arrow in");
        // Its voice, a second and the first turn's voice are still to come: touch stays held.
        Assert.False(GameController.touchEnabled);
        f.Learner.WaitFor(() => GameController.touchEnabled, "the first turn said");

        int left = f.Gps.points.Count;
        f.Learner.Tap(f.Gps.m_navBtng!);
        f.World.Step(10);
        Assert.Equal(left, f.Gps.points.Count);
        Assert.True(GameController.touchEnabled);

        for (int i = 0; i < GpsFixture.Route.Length; i++)
        {
            var point = f.Gps.points.Peek();
            f.Learner.Tap(f.ButtonOf(point.dir));
            Assert.Equal(GpsFixture.Route.Length - i - 1, f.Gps.points.Count);
            Assert.False(GameController.touchEnabled);
            f.Learner.WaitFor(() => (f.Gps.transform.localPosition - point.pos).Length() < 1e-3f, $"the view at point {i}");
            if (i < GpsFixture.Route.Length - 1) f.Learner.WaitFor(() => GameController.touchEnabled, $"the instruction after point {i}");
        }
        f.Learner.WaitFor(() => f.Controller.actualActivity == null, "the arrival");
        f.Gps.UpNavButton();
        f.World.Step(60);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void A_place_without_its_town_decor_or_ambience_is_reported_and_the_app_goes_on()
    {
        using var f = new GpsFixture(withPlace: false);
        f.Learner.WaitFor(() => f.Gps.smartPhoneGPSButton!.transform.localScale.X > 1.2f, "the GPS button's pulse", 20f);
        Assert.True(f.World.Logged("no object '3D'"));
        Assert.True(f.World.Logged("no object 'DECOR'"));
        Assert.True(f.World.Logged("no ambience is playing"));
    }
}
