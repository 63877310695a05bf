// Defers the pulses' resumption to the end of the frame in which a release enabled it, after
// that frame's click has had its chance to choose an area: a tap leaves the pulses stopped.
using Peliaro.Engine;

namespace Peliaro.Activities.Health;

public partial class HealthPlaces
{
    public sealed partial class AreaObject
    {
        public sealed partial class CallToAction
        {
            public sealed class Timer : Behaviour
            {
                public CallToAction? owner;

                protected override void LateUpdate()
                {
                    if (owner != null && owner.activity.m_activeObject == null) owner.start();
                    enabled = false;
                }
            }
        }
    }
}
