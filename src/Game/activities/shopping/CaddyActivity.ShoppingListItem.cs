// One entry of the shopping list: a picture view ("image") shown while the list is read out, and
// a box view ("case") once the list is docked, whose marks say whether the product is in the
// trolley ("notchIcon") or not ("crossIcon"). An entry hides itself whenever it is disabled, so a
// list hidden and shown again keeps its entries hidden until each is popped in again.
using System.Collections;
using System.Numerics;
using Peliaro.Core;
using Peliaro.Engine;
using Peliaro.Toolkit;

namespace Peliaro.Activities.Shopping;

public partial class CaddyActivity
{
    public class ShoppingListItem : Behaviour
    {
        public const string IMAGE = "image";
        public const string CASE = "case";
        public const string NOTCH = "notchIcon";
        public const string CROSS = "crossIcon";

        private const float POP_IN_SECONDS = 0.5f;
        private const float CROSS_FADE_SECONDS = 0.5f;
        private const float MARK_SECONDS = 0.35f;

        private CanvasGroup? m_case;
        private CanvasGroup? m_image;
        private int m_index;
        private bool m_isCase;
        private bool m_selected;
        private Coroutine? m_markChange;
        private Tween? m_caseTween;

        private GameObject? m_notch;
        private GameObject? m_cross;
        private TweenCore.EventDelegate? m_onCaseShown;

        /// <summary>The entry's index among the list's children.</summary>
        public int index => m_index;

        /// <summary>Whether the box view is the current view.</summary>
        public bool isCase => m_isCase;

        /// <summary>The product is in the trolley: the tick shows, else the cross.</summary>
        public bool selected
        {
            get => m_selected;
            set
            {
                m_selected = value;
                m_notch?.SetActive(value);
                m_cross?.SetActive(!value);
            }
        }

        public ShoppingListItem init()
        {
            m_image = transform.Find(IMAGE)?.GetComponent<CanvasGroup>();
            m_case = transform.Find(CASE)?.GetComponent<CanvasGroup>();
            m_notch = m_case?.transform.Find(NOTCH)?.gameObject;
            m_cross = m_case?.transform.Find(CROSS)?.gameObject;
            m_onCaseShown = onCaseShown;
            m_case?.gameObject.SetActive(false);
            gameObject.SetActive(false);
            m_index = transform.GetSiblingIndex();
            m_notch?.SetActive(false);
            return this;
        }

        protected override void OnDisable() => gameObject.SetActive(false);

        /// <summary>Pops the entry in with its picture view and the cross, after `delay` seconds.</summary>
        public void showImage(float delay)
        {
            m_isCase = false;
            selected = false;
            gameObject.SetActive(true);
            m_case?.gameObject.SetActive(false);
            if (m_image != null)
            {
                m_image.gameObject.SetActive(true);
                m_image.alpha = 0f;
            }
            transform.localScale = new Vector3(0.01f, 0.01f, 0f);
            if (m_image != null)
                GameController.TweenTo(gameObject, POP_IN_SECONDS, TweenCore.Float(m_image, "alpha", 1f), TweenCore.LocScale(1f, 1f, 1f),
                    TweenCore.BackOut, TweenCore.Delay(delay));
            else
                GameController.TweenTo(gameObject, POP_IN_SECONDS, TweenCore.LocScale(1f, 1f, 1f), TweenCore.BackOut, TweenCore.Delay(delay));
        }

        /// <summary>Cross-fades from the picture view to the box view, unless the box already shows.</summary>
        public void displayCase()
        {
            if (m_isCase || m_case == null || m_image == null) return;
            m_isCase = true;
            m_case.gameObject.SetActive(true);
            m_image.gameObject.SetActive(true);
            m_case.alpha = 0f;
            m_image.alpha = 1f;
            GameController.TweenTo(gameObject, CROSS_FADE_SECONDS, TweenCore.Float(m_case, "alpha", 1f), TweenCore.Float(m_image, "alpha", 0f),
                TweenCore.OnComplete(m_onCaseShown));
        }

        private void onCaseShown(TweenEvent e) => m_image?.gameObject.SetActive(false);

        /// <summary>Changes the mark: the box shrinks, the mark flips, the box grows back.</summary>
        public void toggleSelected()
        {
            if (m_markChange != null) StopCoroutine(m_markChange);
            m_markChange = null;
            if (m_case == null || !gameObject.activeInHierarchy) return;
            m_markChange = StartCoroutine(changeMark());
        }

        private IEnumerator changeMark()
        {
            if (m_caseTween.IsAlive()) m_caseTween!.Play(true);
            else m_caseTween = GameController.TweenTo(m_case!.gameObject, MARK_SECONDS, TweenCore.LocScale(0.01f, 0.01f, 1f),
                TweenCore.BackIn, TweenCore.AutoKill(false));
            while (m_caseTween.IsAlive() && m_caseTween!.progress < 1f) yield return GameController.Wait();
            selected = !m_selected;
            if (m_caseTween.IsAlive()) m_caseTween!.Reverse();
            m_markChange = null;
        }
    }
}
