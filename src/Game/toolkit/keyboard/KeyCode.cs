// Key strings for building layouts: the first character is the key's code, the others its
// variants (accented forms of a letter, the three states of the shift key).
namespace Peliaro.Toolkit;

/// <summary>
/// Supplies the strings that Keyboard's layouts are made of and that its populate method turns into
/// one key each. The first character picks the key template: from CharCode.MAX on the character
/// key, below it a control or validation key. The control strings repeat CharCode's numbers as
/// escapes, so the two lists must be changed together.
/// </summary>
public static class KeyCode
{
    public const string NONE = "";
    /// <summary>
    /// The order matters: Keyboard.swapShift sets the key's index to 2 for upper case and back to 0
    /// for lower case.
    /// </summary>
    public const string SHIFT = "\u0001\u0002\u0003";
    public const string BACKSPACE = "\u0004";
    public const string RETURN = "\u0005";
    public const string VALIDATE = "\u0006";
    public const string PHONE_NUMBER = "\u0007";
    public const string ALPHA = "\u0008";
    public const string PUNCTUATION = "\u0009";
    public const string PUNCTUATION_NUMBER = "\u000A";
    public const string SYMBOLES = "\u000B";
    /// <summary>
    /// A space is character 32, equal to CharCode.MAX, so it counts as printable and is typed like
    /// a letter.
    /// </summary>
    public const string SPACE = " ";

    public const string A = "aàâä";
    public const string B = "b";
    public const string C = "cç";
    public const string D = "d";
    public const string E = "eéèêë";
    public const string F = "f";
    public const string G = "g";
    public const string H = "h";
    public const string I = "iîïì";
    public const string J = "j";
    public const string K = "k";
    public const string L = "l";
    public const string M = "m";
    public const string N = "n";
    public const string O = "oôöò";
    public const string P = "p";
    public const string Q = "q";
    public const string R = "r";
    public const string S = "s";
    public const string T = "t";
    public const string U = "uùûü";
    public const string V = "v";
    public const string W = "w";
    public const string X = "x";
    public const string Y = "y";
    public const string Z = "z";

    public const string NUM_0 = "0";
    public const string NUM_1 = "1";
    public const string NUM_2 = "2";
    public const string NUM_3 = "3";
    public const string NUM_4 = "4";
    public const string NUM_5 = "5";
    public const string NUM_6 = "6";
    public const string NUM_7 = "7";
    public const string NUM_8 = "8";
    public const string NUM_9 = "9";
}
