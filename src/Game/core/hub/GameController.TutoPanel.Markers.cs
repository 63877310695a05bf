// The two small components that end a shown tutorial: the end marker of a single play and the
// tap watch. Both read the pointer directly, so they work while touch is locked.
using Peliaro.Engine;

namespace Peliaro.Core;

public partial class GameController
{
    public partial class TutoPanel
    {
        /// <summary>On the animation's "loopEnding" child: its activation at the end of a cycle hides the tutorial.</summary>
        public class Ending : Behaviour
        {
            protected override void OnEnable()
            {
                if (Exists) Tutorial.hide();
            }
        }

        /// <summary>On the panel while a tutorial shows: the next press hides it.</summary>
        public class TouchDelegate : Behaviour
        {
            protected override void Update()
            {
                if (!Input.GetMouseButtonDown(0)) return;
                if (Exists) Tutorial.hide();
                enabled = false;
            }
        }
    }
}
