// The command line of the game.
using Peliaro.Core;

namespace Peliaro.App;

/// <summary>
/// Turns the game's arguments into one immutable record, or into an error message for the caller to
/// print. Parse reads from left to right and stops at the first mistake, which Fail wraps in a
/// record. Error must be looked at first, then ShowHelp, since in both cases the other values are
/// only fillers. Frames is -1 when there is no limit, and Step is 0 when the clock follows real
/// time.
/// </summary>
internal sealed record AppOptions(string? Scene, int Frames, string? Screenshot, int Width, int Height, bool FrameTimes, float Step, string? Error)
{
    public const string Usage = "usage: peliaro [--scene NAME] [--frames N] [--screenshot FILE.png] [--size WIDTHxHEIGHT] [--frame-times] [--step SECONDS] [--speech none|typed] [--help]";

    /// <summary>
    /// The first empty line of the raw string only ends the usage line; the second is the blank
    /// line before the options.
    /// </summary>
    public const string Help = Usage + """


          --scene NAME        open this scene instead of the first one
          --frames N          stop after N frames
          --screenshot FILE   save the last frame as a PNG (needs --frames)
          --size WxH          window size in pixels (default 1280x720)
          --step SECONDS      advance the clock by this much each frame instead of the real
                              time, so a screenshot shows the same moment on every machine
          --frame-times       print what the frames cost at exit (for development)
          --speech KIND       none (default): no recognizer; typed: the learner types the
                              sentence on the game's keyboard
          --help              print this help and exit
        """;

    /// <summary>Asked for the help text: print it and exit without opening a window.</summary>
    public bool ShowHelp { get; init; }

    /// <summary>The recognizer standing in for the phone's; none unless asked for.</summary>
    public DesktopSpeechRecognizers.Kind Speech { get; init; }

    public static AppOptions Parse(string[] args)
    {
        string? scene = null, screenshot = null;
        int frames = -1, width = 1280, height = 720;
        bool frameTimes = false;
        float step = 0f;
        var speech = DesktopSpeechRecognizers.Kind.NONE;
        for (int i = 0; i < args.Length; i++)
        {
            // Moves i past the value, so the loop does not read it again as an option. At the end
            // of the arguments it gives null, which each caller refuses.
            string? Next() => i + 1 < args.Length ? args[++i] : null;
            switch (args[i])
            {
                case "--scene":
                    scene = Next();
                    if (scene == null) return Fail("--scene needs a name");
                    break;
                case "--frames":
                    if (!int.TryParse(Next(), out frames) || frames < 1) return Fail("--frames needs a positive number");
                    break;
                case "--screenshot":
                    screenshot = Next();
                    if (screenshot == null) return Fail("--screenshot needs a file name");
                    break;
                case "--size":
                    var parts = Next()?.Split('x');
                    // The pattern also covers a missing value, as null has no Length. The
                    // separator is a lower-case x: "800x600" passes, "800X600" stays in one part
                    // and fails.
                    if (parts is not { Length: 2 } || !int.TryParse(parts[0], out width) || !int.TryParse(parts[1], out height) || width < 64 || height < 64)
                        return Fail("--size needs WIDTHxHEIGHT, at least 64x64");
                    break;
                case "--frame-times":
                    frameTimes = true;
                    break;
                case "--step":
                    // NumberStyles.Float allows no thousands separator, so "0,1" is refused
                    // instead of being read as 1. The negated range also refuses NaN.
                    if (!float.TryParse(Next(), System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out step) || !(step > 0f && step <= 1f))
                        return Fail("--step needs a number of seconds above 0, at most 1");
                    break;
                case "--speech":
                    var kind = DesktopSpeechRecognizers.Parse(Next());
                    if (kind == null) return Fail("--speech needs none or typed");
                    speech = kind.Value;
                    break;
                case "--help":
                case "-h":
                    // Returns at once, so later arguments are not checked, but a mistake before
                    // --help is still reported.
                    return new AppOptions(null, -1, null, 0, 0, false, 0f, null) { ShowHelp = true };
                default:
                    return Fail($"unknown option '{args[i]}'");
            }
        }
        // Checked after the loop so that the two options may come in either order.
        if (screenshot != null && frames < 0) return Fail("--screenshot needs --frames");
        return new AppOptions(scene, frames, screenshot, width, height, frameTimes, step, null) { Speech = speech };
    }

    private static AppOptions Fail(string error) => new(null, -1, null, 0, 0, false, 0f, error);
}
