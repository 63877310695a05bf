// The form's fields on a fixed local date: the date's day rows follow the month and the year
// (February of a leap year, of another year, April, 31 January then February) and its submit
// waits for a year before last; a text field's placeholder comes back when everything typed is
// deleted; the phone number's validate key follows its cells; a choice cannot be undone.
using Peliaro.Activities.Work;
using Peliaro.Content;
using Peliaro.Content.Activities.Work;
using Peliaro.Core;
using Peliaro.Engine;
using Peliaro.TestSupport;
using Peliaro.Toolkit;

namespace Peliaro.Game.Tests.Activities.Work;

/// <summary>
/// Drives the fields of the level7_activity2 scene by calling their methods and button handlers
/// directly, without taps on the screen. xUnit builds a new instance for each test case, so each
/// case has its own world and disposes it at the end. A test must call Open first: it fixes the
/// clock, loads the scene and fills the form that Field and Date read. The test then works on one
/// field and checks its texts, its wheel rows and whether its button is disabled.
/// </summary>
public sealed class FormActivityTests : IDisposable
{
    private readonly TestWorld _world = new();
    private FormActivity _form = null!;

    public void Dispose() => _world.Dispose();

    // The form on `today`, once the sheet is in and its first field forward.
    private void Open(DateTime today)
    {
        // Set before the scene loads, so that the form never sees the machine's own date.
        LocalClock.Set(today);
        ContentCatalog.Register();
        SceneManager.LoadScene("level7_activity2");
        _world.Step();
        _form = EngineObject.FindObjectOfType<FormActivity>()!;
        _world.StepUntil(() => _form.m_sheet!.gameObject.activeSelf, 2400);
        _world.Step(180);
    }

    /// <summary>
    /// The cast throws when entry `i` is another kind of field than T, so the index constant and
    /// the type must be chosen together.
    /// </summary>
    private T Field<T>(int i) where T : FormActivity.IFormEntity => (T)_form.formEntities[i]!;

    // The date forward, its month and year wheels on `month` (1 to 12) and `yearsAgo`.
    private FormActivity.WheelInputForm Date(int month, int yearsAgo)
    {
        var date = Field<FormActivity.WheelInputForm>(FormActivity.DATE);
        date.startPromote();
        _world.Step();
        var wheels = date.elements;
        wheels[FormActivity.WheelInputForm.MONTH].view!.selectedIndex = month - 1;
        var year = wheels[FormActivity.WheelInputForm.YEAR].view!;
        // The last row is the current year and the rows count back from it: on a 2024 clock, 0
        // picks 2024 and 1 picks 2023.
        year.selectedIndex = FormActivity.WheelInputForm.YEARS - 1 - yearsAgo;
        // Called once both wheels are set, so that the day rows come from the final month and
        // year.
        date.updateDayView(year);
        return date;
    }

    /// <summary>
    /// The day starts as the clock's and is cut to the month's last: 31 in February becomes 29 in
    /// 2024 and 28 in 2023, while 10 in April 2022 stays 10. The submit opens at two years back or
    /// more; this year and last year keep it disabled.
    /// </summary>
    [Theory]
    [InlineData(2024, 1, 31, 2, 0, 29, 29, false)]
    [InlineData(2024, 1, 31, 2, 1, 28, 28, false)]
    [InlineData(2024, 6, 10, 4, 2, 30, 10, true)]
    [InlineData(2023, 1, 31, 2, 0, 28, 28, false)]
    [InlineData(2023, 1, 31, 1, 3, 31, 31, true)]
    public void The_day_rows_follow_the_month_and_year_and_the_submit_waits_for_a_year_before_last(
        int y, int m, int d, int month, int yearsAgo, int days, int day, bool submit)
    {
        Open(new DateTime(y, m, d, 9, 0, 0));
        var date = Date(month, yearsAgo);
        var dayWheel = date.elements[FormActivity.WheelInputForm.DAY].view!;
        Assert.Equal(days, dayWheel.data.Length);
        // Reading the label through the selected index also proves that the selection was pulled
        // back inside the shortened rows.
        Assert.Equal(day.ToString("00"), dayWheel.data[dayWheel.selectedIndex]);
        Assert.Equal(submit, !date.submit!.disabled);
    }

    [Fact]
    public void The_date_opens_on_today_with_its_submit_disabled()
    {
        Open(new DateTime(2024, 2, 29, 9, 0, 0));
        var date = Field<FormActivity.WheelInputForm>(FormActivity.DATE);
        date.startPromote();
        _world.Step();
        string[] shown = new string[3];
        for (int i = 0; i < 3; i++)
        {
            var wheel = date.elements[i].view!;
            shown[i] = wheel.data[wheel.selectedIndex];
        }
        Assert.Equal(["29", "02", "2024"], shown);
        Assert.True(date.submit!.disabled);
    }

    [Fact]
    public void Deleting_everything_typed_brings_the_placeholder_back_and_disables_validate()
    {
        Open(new DateTime(2024, 6, 10));
        var name = Field<FormActivity.TextInputForm>(FormActivity.NAME);
        name.startPromote();
        _world.StepUntil(() => name.validateButton != null, 120);
        var text = name.field!;
        // Text and colour are kept together, because typing changes both and a deletion must
        // restore both.
        var placeholder = (text.text, text.color);
        Assert.True(name.validateButton!.disabled);

        name.appendCharacter("a");
        Assert.Equal(("a", 1f), (text.text, text.color.a));
        Assert.False(name.validateButton.disabled);

        name.removeCharacter();
        Assert.Equal(placeholder, (text.text, text.color));
        Assert.True(name.validateButton.disabled);
        // Deleting with nothing typed must not eat into the placeholder, which sits in the same
        // text as the typed characters.
        name.removeCharacter();
        Assert.Equal(placeholder, (text.text, text.color));

        name.appendCharacter("b");
        Assert.Equal("b", text.text);
    }

    [Fact]
    public void The_phone_numbers_validate_key_follows_its_cells()
    {
        Open(new DateTime(2024, 6, 10));
        var phone = Field<FormActivity.PhoneInputForm>(FormActivity.PHONE);
        phone.startPromote();
        _world.StepUntil(() => phone.validateButton != null, 120);
        // A deletion on empty cells must not take the count below zero.
        phone.removeCharacter();
        Assert.Equal(0, phone.numCount);
        for (int i = 0; i < phone.fields.Count; i++)
        {
            Assert.True(phone.validateButton!.disabled);
            phone.appendCharacter(i.ToString()[..1]);
        }
        Assert.False(phone.validateButton!.disabled);
        // All ten cells are full, so this digit must change nothing; the deletion after it still
        // empties the last cell.
        phone.appendCharacter("9");
        Assert.Equal("0123456789", string.Concat(phone.fields.Select(f => f.text)));

        phone.removeCharacter();
        Assert.True(phone.validateButton.disabled);
        Assert.Equal(FormActivity.PhoneInputForm.EMPTY_CELL, phone.fields[^1].text);
    }

    [Fact]
    public void A_choice_is_kept_when_tapped_again_and_the_first_press_stops_the_hints()
    {
        Open(new DateTime(2024, 6, 10));
        var select = Field<FormActivity.SelectInputForm>(FormActivity.SELECT);
        // The click handler and the hints arrive some steps after the form opens, so both are
        // waited for before any press.
        _world.StepUntil(() => select.inputs[0].onClick != null, 120);
        _world.StepUntil(() => GameController.Hilighter.isRunning, 400);
        var madame = select.inputs[0];
        madame.onDown!(new ButtonEvent(ButtonEvent.Type.DOWN, madame));
        Assert.False(GameController.Hilighter.isRunning);
        Assert.Null(madame.onDown);

        madame.onClick!(new ButtonEvent(ButtonEvent.Type.CLICK, madame));
        // A toggle would clear the choice on this second click; the same button must stay active
        // with its mark shown.
        madame.onClick!(new ButtonEvent(ButtonEvent.Type.CLICK, madame));
        Assert.Same(madame, select.active);
        Assert.True((madame.userData as GameObject)!.activeSelf);
        Assert.False(select.submit!.disabled);
    }
}
