// The base of the five dialogue modules: which container shows it, the syllables view of the
// card, and the three slots the player drives (build the views and give their size, present,
// leave). A module object lives for one replica.
using System.Collections;
using System.Numerics;
using Peliaro.Engine;

namespace Peliaro.Core;

public partial class DialogController
{
    public abstract partial class Module
    {
        public const string SYLLABIC_CONTAINER = "syllabicContainer";

        protected readonly Dialog.Type m_type;
        protected readonly bool m_isBubble;
        protected DialogController? m_dialog;
        protected DialogReplica? m_replica;
        protected UIDialogContainer? m_container;
        protected Transform? m_syllablesView;
        protected float m_syllablesViewScale = 1f;

        protected Module(Dialog.Type type, bool isBubble)
        {
            m_type = type;
            m_isBubble = isBubble;
        }

        public Dialog.Type type => m_type;

        public virtual bool isValid(DialogReplica r) => false;

        /// <summary>Builds the module's views (hidden) and returns the size of the content to show.</summary>
        protected abstract Vector2 onInit();

        /// <summary>Presents the content once the container is shown; runs on the hub.</summary>
        protected abstract IEnumerator onEnter();

        /// <summary>Takes the views away; runs on the player.</summary>
        protected abstract IEnumerator onExit();
    }
}
