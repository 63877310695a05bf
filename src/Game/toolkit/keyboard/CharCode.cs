// The code characters of keyboard keys: below MAX a control, from MAX on a printable character.
namespace Peliaro.Toolkit;

public static class CharCode
{
    public const char NONE = (char)0;
    public const char SHIFT = (char)1;
    public const char SHIFT_STOP = (char)2;
    public const char UNSHIFT = (char)3;
    public const char BACKSPACE = (char)4;
    public const char RETURN = (char)5;
    public const char VALIDATE = (char)6;
    public const char PHONE_NUMBER = (char)7;
    public const char ALPHA = (char)8;
    public const char PUNCTUATION = (char)9;
    public const char PUNCTUATION_NUMBER = (char)10;
    public const char SYMBOLES = (char)11;
    public const char MAX = (char)32;
}
