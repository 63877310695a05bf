// The form's choice field: option pairs (a radio box whose child 0 is its mark, then the
// option's tappable box) and the submit button last. The first press on any option stops every
// hint for good; a tap selects an option (shows its mark, enables the submit), a tap on the
// selected one changes nothing, and an option cannot be unselected.
using Peliaro.Core;
using Peliaro.Engine;
using Peliaro.Toolkit;

namespace Peliaro.Activities.Work;

public partial class FormActivity
{
    public class SelectInputForm : IFormEntity
    {
        private SimpleButton[] m_inputs = [];
        private HilightItem?[] m_hilights = [];
        private PressButton? m_submit;
        /// <summary>
        /// The selected option, null until the first tap. Once set it only moves to another option,
        /// which is why the submit needs enabling just once.
        /// </summary>
        private SimpleButton? m_active;

        private SimpleButton.Callback? m_onRadioEvent;
        private SimpleButton.Callback? m_onSubmit;

        public SimpleButton? active => m_active;
        public IReadOnlyList<SimpleButton> inputs => m_inputs;
        public PressButton? submit => m_submit;

        public override IFormEntity init(FormActivity a, Transform r)
        {
            int n = transform.childCount;
            // With 7 children there are 3 options: radio boxes at 0, 2 and 4, tappable boxes at 1,
            // 3 and 5, and the submit at 6. Max covers a transform with too few children.
            int options = Math.Max(0, (n - 1) / 2);
            m_inputs = new SimpleButton[options];
            m_hilights = new HilightItem?[options];
            for (int k = 0; k < options; k++)
            {
                var box = transform.GetChild(2 * k);
                var mark = box.childCount > 0 ? box.GetChild(0).gameObject : null;
                var input = transform.GetChild(2 * k + 1).gameObject.AddComponent<SimpleButton>();
                // The mark travels with its button, so the callbacks can reach it from the event's
                // target without searching for an index.
                input.userData = mark;
                mark?.SetActive(false);
                m_inputs[k] = input;
            }
            m_submit = n > 0 ? transform.GetChild(n - 1).GetComponent<PressButton>() : null;
            if (m_submit != null) m_submit.disabled = true;
            m_onRadioEvent = onRadioEvent;
            m_onSubmit = onSubmit;
            return base.init(a, r);
        }

        /// <summary>
        /// Callbacks are attached only when the promotion tween completes, so taps while the field
        /// is still growing select nothing.
        /// </summary>
        public override void onStartPromoteComplete(TweenEvent e)
        {
            base.onStartPromoteComplete(e);
            for (int k = 0; k < m_inputs.Length; k++)
            {
                // The radio box is found again as the parent of its mark; an option without a mark
                // gets no hint but can still be tapped.
                var box = (m_inputs[k].userData as GameObject)?.transform.parent?.gameObject;
                if (box != null)
                {
                    var hint = GameController.Hilighter.add(box);
                    hint.motion.add(0.33f, Easing.Get(Ease.SineIn)).locScale(1.25f, 1.25f, 1f);
                    m_hilights[k] = hint;
                }
                // One callback serves both events; onRadioEvent tells them apart by e.type.
                m_inputs[k].onClick = m_onRadioEvent;
                m_inputs[k].onDown = m_onRadioEvent;
            }
            if (m_submit != null) m_submit.onClick = m_onSubmit;
            GameController.Hilighter.startAll(0.25f, 5f);
        }

        private void onRadioEvent(ButtonEvent e)
        {
            if (e.type == ButtonEvent.Type.DOWN)
            {
                for (int k = 0; k < m_inputs.Length; k++)
                {
                    GameController.Hilighter.remove(m_hilights[k]);
                    m_hilights[k] = null;
                    // Clearing every onDown makes this branch run once, whichever option was
                    // pressed. The click that follows still arrives through onClick.
                    m_inputs[k].onDown = null;
                }
                return;
            }
            if (e.type != ButtonEvent.Type.CLICK || ReferenceEquals(e.target, m_active)) return;
            // The old mark is hidden before the new one shows. Tapping option 0 enables the
            // submit; tapping option 2 afterwards only swaps the marks.
            if (m_active != null) (m_active.userData as GameObject)?.SetActive(false);
            else if (m_submit != null) m_submit.disabled = false;
            m_active = e.target;
            (m_active.userData as GameObject)?.SetActive(true);
        }

        private void onSubmit(ButtonEvent e) => m_activity?.onFormComplete();

        /// <summary>
        /// Without its callbacks the field, back on the sheet, can neither change its choice nor
        /// complete the form again. It has no keyboard to wait for, so the inherited done is
        /// enough.
        /// </summary>
        public override void endPromote()
        {
            base.endPromote();
            foreach (var input in m_inputs) input.onClick = null;
            if (m_submit != null) m_submit.onClick = null;
        }
    }
}
