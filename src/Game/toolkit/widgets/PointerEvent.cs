// What a styled pointer target's callbacks receive: the kind of event and the target.
namespace Peliaro.Toolkit;

public class PointerEvent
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
    public StyledPointerEvent target;

    public PointerEvent(Type type, StyledPointerEvent target)
    {
        this.type = type;
        this.target = target;
    }
}
