// What every module's buttons and syllables share: the group their fade runs on, so the base can
// pop them in one after another.
using Peliaro.Engine;

namespace Peliaro.Core;

public partial class DialogController
{
    public abstract partial class Module
    {
        /// <summary>A view a module pops in and fades out.</summary>
        public abstract class Item : Behaviour
        {
            public CanvasGroup? group;
        }
    }
}
