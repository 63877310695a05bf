// The two tracing activities' timing around the widget: when the letter comes after a short
// picture voice, when the list's rows pop in, how many widgets a row of letters runs, and what
// leaving the activity does to the widget being traced.
using Peliaro.Activities.Reading;
using Peliaro.Content.Activities.Reading;
using Peliaro.Engine;

namespace Peliaro.Game.Tests.Activities.Reading;

/// <summary>
/// The fixture has the activity enabled before a test begins, and the tests then count frames or
/// read state around the widgets it makes. Waits go through the fixture's own Step and StepUntil,
/// because only these record new widgets in Widgets; stepping the world directly would miss them.
/// Frame counts become seconds at 60 frames a second.
/// </summary>
public sealed class TracingActivityTests
{
    [Theory]
    [InlineData(0.2f, 0.5f)]
    [InlineData(1.2f, 1.2f)]
    public void The_letter_comes_after_the_picture_voice_and_never_before_half_a_second(float voice, float expected)
    {
        // The expected delay is the longer of the voice and 0.5 s: a 0.2 s voice still gives 0.5
        // s, a 1.2 s voice gives 1.2 s.
        using var f = TracingActivityFixture.Phoneme(voice, 1);
        var picture = ((PhonemeActivity)f.Activity).m_image!;
        f.StepUntil(() => picture.gameObject.activeSelf, 2f, "the picture");
        // Counting starts at the frame the picture shows, so 0.5 s is about 30 frames, give or
        // take 3.
        int frames = f.StepUntil(() => f.Widgets.Count > 0, 3f, "the letter");
        Assert.InRange(frames / 60f, expected - 0.05f, expected + 0.05f);
    }

    [Theory]
    [InlineData(2f)]
    [InlineData(4f)]
    public void The_list_rows_pop_in_at_045_and_073_of_the_list_voice(float length)
    {
        using var f = TracingActivityFixture.ShoppingList(length, 1, 1);
        var shopping = (ShoppingListActivity)f.Activity;
        var first = shopping.m_groups[0].textfield!.transform.parent!.gameObject;
        var second = shopping.m_groups[1].textfield!.transform.parent!.gameObject;
        int firstAt = f.StepUntil(() => first.activeSelf, length, "the first row");
        Assert.False(second.activeSelf);
        // This wait starts where the first ended, so the two are added to count from the start.
        // For a 2 s voice the rows are due at 0.90 s and 1.46 s, about frames 54 and 88.
        int secondAt = firstAt + f.StepUntil(() => second.activeSelf, length, "the second row");
        Assert.InRange(firstAt / 60f, 0.45f * length - 0.05f, 0.45f * length + 0.05f);
        Assert.InRange(secondAt / 60f, 0.73f * length - 0.05f, 0.73f * length + 0.05f);
    }

    [Fact]
    public void A_row_of_three_letters_runs_three_widgets_after_one_picture_and_one_voice()
    {
        using var f = TracingActivityFixture.ShoppingList(1f, 3, 1);
        var shopping = (ShoppingListActivity)f.Activity;
        var picture = shopping.m_image!.gameObject;
        int pictures = 0;
        bool shown = false;
        for (int k = 0; k < 3; k++)
        {
            f.StepUntil(() =>
            {
                // Only a change from hidden to shown counts, and shown outlives the loop, so a
                // picture that stays up is counted once across the letters.
                if (picture.activeSelf && !shown) pictures++;
                shown = picture.activeSelf;
                return f.Widgets.Count > k;
            }, 15f, $"letter {k + 1}");
            // The group index must still be 0 before each of the three traces; it moves on only
            // after the last.
            Assert.Equal(0, shopping.currentGroupIndex);
            f.Trace(f.Widgets[k]);
        }
        f.StepUntil(() => shopping.currentGroupIndex == 1, 10f, "the second row");
        Assert.Equal(3, f.Widgets.Count);
        Assert.Equal(1, pictures);
    }

    [Fact]
    public void Leaving_the_shopping_list_stops_the_widget_being_traced()
    {
        using var f = TracingActivityFixture.ShoppingList(1f, 1, 1);
        f.StepUntil(() => f.Widgets.Count > 0 && f.Widgets[0].enabled, 15f, "the letter");
        f.Controller.exit();
        f.Step();
        // One frame after the exit the widget is already off and the activity has let go of it.
        Assert.False(f.Widgets[0].enabled);
        Assert.Null(((ShoppingListActivity)f.Activity).activeCharacter);
    }

    [Fact]
    public void Leaving_the_phoneme_activity_leaves_its_widget()
    {
        using var f = TracingActivityFixture.Phoneme(0.5f, 1);
        f.StepUntil(() => f.Widgets.Count > 0 && f.Widgets[0].enabled, 15f, "the letter");
        f.Controller.exit();
        f.Step(30);
        Assert.True(f.Widgets[0].IsAlive());
        // Unlike the shopping list, this activity leaves its widget alive and enabled, even half a
        // second after the exit.
        Assert.True(f.Widgets[0].enabled);
    }
}
