// The program's one event object, refilled by each raise.
namespace Peliaro.Toolkit;

public abstract partial class TweenCore
{
    public sealed class TweenEvent_ : TweenEvent
    {
        public static readonly TweenEvent_ Instance = new();

        private TweenEvent_() : base(Type.NONE, null) { }

        public TweenEvent set(Type type, TweenCore tween)
        {
            m_type = type;
            m_tween = tween;
            return this;
        }
    }
}
