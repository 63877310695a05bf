// What a button callback receives: the kind of event and the button that raised it.
namespace Peliaro.Toolkit;

public class ButtonEvent
{
    public enum Type
    {
        DOWN = 0,
        UP = 1,
        OVER = 2,
        OUT = 3,
        CLICK = 4,
    }

    public Type type;
    public SimpleButton target;

    public ButtonEvent(Type type, SimpleButton target)
    {
        this.type = type;
        this.target = target;
    }
}
