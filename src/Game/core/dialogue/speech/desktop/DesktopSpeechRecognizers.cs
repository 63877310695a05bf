// Which recognizer stands in for the phone's on this desktop, registered with the Java bridge
// under the phone's class name. The game's `--speech` option chooses: none (the default: the
// speech step warns and moves on) or typed (the sentence is typed on the game's keyboard).
// Tests install a scripted one.
using Peliaro.Engine;

namespace Peliaro.Core;

public static class DesktopSpeechRecognizers
{
    public enum Kind
    {
        NONE,
        TYPED,
    }

    /// <summary>The recognizer for `kind`, from now on.</summary>
    public static void Use(Kind kind)
    {
        switch (kind)
        {
            case Kind.TYPED:
                JavaBridge.Register(QVSpeechRecognizer.JAVA_CLASS, static args => new TypedSpeechRecognizer(args));
                break;
            default:
                JavaBridge.Register(QVSpeechRecognizer.JAVA_CLASS, static args => new NotValidSpeechRecognizer(args));
                break;
        }
    }

    /// <summary>With no recognizer chosen yet, none: the phone's class is never left without a stand-in.</summary>
    public static void UseDefaultUnlessChosen()
    {
        if (!JavaBridge.IsRegistered(QVSpeechRecognizer.JAVA_CLASS)) Use(Kind.NONE);
    }

    /// <summary>Each session gets a scripted recognizer made by `make` (tests set it up there and keep it).</summary>
    public static void UseScripted(Func<object?[], ScriptedSpeechRecognizer> make)
        => JavaBridge.Register(QVSpeechRecognizer.JAVA_CLASS, make);

    /// <summary>Parses the option's value ("none", "typed"), case aside; null when it names no recognizer.</summary>
    public static Kind? Parse(string? value) => value?.ToLowerInvariant() switch
    {
        "none" => Kind.NONE,
        "typed" => Kind.TYPED,
        _ => null,
    };
}
