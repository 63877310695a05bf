// What keyboard subscribers receive: the kind of event, the key, its code and the character it
// stands for now (through the keyboard's case; the code stays the key's own).
namespace Peliaro.Toolkit;

public struct KeyboardEvent
{
    public enum Type
    {
        DOWN = 0,
        UP = 1,
        ADDED = 2,
        REMOVED = 3,
    }

    public Type type;
    public KeyboardButton button;
    public char code;
    public char charcter;
    public bool isControll;

    public KeyboardEvent(Type type, KeyboardButton button, char charcter)
    {
        this.type = type;
        this.button = button;
        code = button.code;
        this.charcter = charcter;
        isControll = code < CharCode.MAX;
    }
}
