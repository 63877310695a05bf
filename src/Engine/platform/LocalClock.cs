// The machine's local date and time, for what the learner sees of the calendar (a form's date of
// birth opens on today). Tests fix a moment so a run gives the same answer on any day; a world
// reset goes back to the machine's clock. The frame clock (Time) is a different thing: it counts
// game and real seconds since start-up and knows no date.
namespace Peliaro.Engine;

public static class LocalClock
{
    private static DateTime? _fixed;

    /// <summary>The local date and time now: the machine's, or the moment a test set.</summary>
    public static DateTime now => _fixed ?? DateTime.Now;

    /// <summary>Today's local date, at midnight.</summary>
    public static DateTime today => now.Date;

    /// <summary>Fixes the local date and time at `moment` (it does not advance); `UseMachineClock` undoes it.</summary>
    public static void Set(DateTime moment) => _fixed = moment;

    public static void UseMachineClock() => _fixed = null;

    internal static void Reset() => _fixed = null;
}
