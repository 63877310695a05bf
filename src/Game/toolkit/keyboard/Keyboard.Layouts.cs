// The built-in layouts of the keyboard and the voices of its letters and digits. A layout is an
// array of rows of key strings (see KeyCode).
namespace Peliaro.Toolkit;

public partial class Keyboard
{
    public static readonly string[][] DefaultAlpha =
    {
        new[] { KeyCode.A, KeyCode.Z, KeyCode.E, KeyCode.R, KeyCode.T, KeyCode.Y, KeyCode.U, KeyCode.I, KeyCode.O, KeyCode.P },
        new[] { KeyCode.Q, KeyCode.S, KeyCode.D, KeyCode.F, KeyCode.G, KeyCode.H, KeyCode.J, KeyCode.K, KeyCode.L, KeyCode.M },
        new[] { KeyCode.SHIFT, KeyCode.W, KeyCode.X, KeyCode.C, KeyCode.V, KeyCode.B, KeyCode.N, KeyCode.BACKSPACE },
        new[] { KeyCode.PUNCTUATION_NUMBER, KeyCode.SPACE, KeyCode.RETURN },
    };

    public static readonly string[][] DefaultPunctuationNumber =
    {
        new[] { "0", "1", "2", "3", "4", "5", "6", "7", "8", "9" },
        new[] { "-", "/", ":", ";", "(", ")", "$", "&", "@", "\"" },
        new[] { KeyCode.SYMBOLES, ".", ",", "?", "!", "'", KeyCode.BACKSPACE },
        new[] { KeyCode.ALPHA, KeyCode.SPACE, KeyCode.RETURN },
    };

    public static readonly string[][] DefaultSymbol =
    {
        new[] { "{", "}", "[", "]", "#", "%", "^", "*", "+", "=" },
        new[] { "_", "\\", "|", "~", "<", ">", "€", "£", "¥", "•" },
        new[] { KeyCode.PUNCTUATION_NUMBER, ".", ",", "?", "!", "'", KeyCode.BACKSPACE },
        new[] { KeyCode.ALPHA, KeyCode.SPACE, KeyCode.RETURN },
    };

    public static readonly string[][] DefaultPhoneNumber =
    {
        new[] { "7", "8", "9" },
        new[] { "4", "5", "6" },
        new[] { "1", "2", "3" },
        new[] { KeyCode.NONE, KeyCode.NONE, "0", KeyCode.VALIDATE },
    };

    public static readonly string[][] DefaultPhoneNumberSmartPhone =
    {
        new[] { "7", "8", "9" },
        new[] { "4", "5", "6" },
        new[] { "1", "2", "3" },
        new[] { "0", KeyCode.ALPHA },
    };

    /// <summary>Seconds between two keys of the hint wave.</summary>
    public static float HILIGHT_INTERVAL = 0.07f;

    private static readonly Dictionary<char, string> Voices = BuildVoices();

    private static Dictionary<char, string> BuildVoices()
    {
        var voices = new Dictionary<char, string>();
        for (char c = 'a'; c <= 'z'; c++) voices[c] = "keyboard/" + c;
        for (char c = '0'; c <= '9'; c++) voices[c] = "keyboard/" + c;
        return voices;
    }

    /// <summary>The sound resource path spoken for a key code, or null when it has none.</summary>
    internal static string? VoiceOf(char code) => Voices.TryGetValue(code, out var path) ? path : null;
}
