// Puts the activity's camera where the clip "main" has the machine node's child "Camera": every
// frame, after the frame's other work (the clip is sampled by then).
using Peliaro.Engine;

namespace Peliaro.Activities.Home;

public partial class CoffeMakerActivity
{
    public sealed class Cam : Behaviour
    {
        private Transform? m_target;

        public Cam init(Transform target)
        {
            m_target = target;
            return this;
        }

        protected override void LateUpdate() => m_target?.SetPositionAndRotation(transform.position, transform.rotation);
    }
}
