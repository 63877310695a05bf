// An owner's handle to one tween: giving it another tween destroys the one it held, and it
// reads empty once its tween is destroyed. It never destroys anything by going away itself.
using Peliaro.Engine;

namespace Peliaro.Toolkit;

public abstract partial class TweenCore
{
    public class SmartPtr
    {
        protected internal TweenCore? m_tween;

        public TweenCore? tween
        {
            get => m_tween.IsAlive() ? m_tween : null;
            set
            {
                var held = tween;
                if (ReferenceEquals(held, value.IsAlive() ? value : null)) return;
                if (held != null)
                {
                    held.m_smartPtr = null;
                    Destroy(held);
                }
                m_tween = value;
                if (value.IsAlive()) value.m_smartPtr = this;
            }
        }
    }
}
