// The home screen's three buttons: a press raises the animator's emphasis of its button and the
// release lowers it; a click leaves for the button's scene. The first click wins: the screen is
// being left, so a second tap (double tap, or another button) starts no second load.
using System.Collections;
using Peliaro.Engine;
using Peliaro.Toolkit;

namespace Peliaro.Scenes;

public partial class HomeController
{
    /// <summary>True once a button has started leaving the screen.</summary>
    private bool m_leaving;

    public class Btn : Behaviour, IPointerClickHandler, IPointerDownHandler, IPointerUpHandler
    {
        public string m_scene = "";
        public Animator? m_anim;
        public int m_emphasis;
        public HomeController? m_homeController;

        public static Btn Create(HomeController ctrl, GameObject o, Animator? anim, int emphasis, string scene)
            => o.AddComponent<Btn>().Init(ctrl, anim, emphasis, scene);

        public Btn Init(HomeController ctrl, Animator? anim, int emphasis, string scene)
        {
            m_homeController = ctrl;
            m_anim = anim;
            m_emphasis = emphasis;
            m_scene = scene;
            return this;
        }

        public virtual void OnPointerClick(PointerEventData eventData)
        {
            var home = m_homeController;
            // A scene that is not in the game yet leaves the screen usable.
            if (home == null || home.m_leaving || Catalog.FindScene(m_scene) == null) return;
            home.m_leaving = true;
            home.StopAllCoroutines();
            onClick();
        }

        public virtual void OnPointerDown(PointerEventData eventData) => m_anim?.SetInteger(EMPHASIS, m_emphasis);

        public virtual void OnPointerUp(PointerEventData eventData) => m_anim?.SetInteger(EMPHASIS, 0);

        public virtual void onClick() => TransitionController.LoadScene(m_scene, gameObject);
    }

    /// <summary>The "more" button: fades to the "more" colour, then opens the screen directly.</summary>
    public class MoreBtn : Btn
    {
        public static new MoreBtn Create(HomeController ctrl, GameObject o, Animator? anim, int emphasis, string scene)
        {
            var button = o.AddComponent<MoreBtn>();
            button.Init(ctrl, anim, emphasis, scene);
            return button;
        }

        public override void onClick() => StartCoroutine(fadeOut());

        private IEnumerator fadeOut()
        {
            var fade = m_homeController?.m_moreFade;
            if (fade != null)
            {
                fade.color = m_homeController!.m_settings?.moreColor ?? Color.white;
                fade.gameObject.SetActive(true);
                var tween = Tween.From(fade.gameObject, 1f, TweenCore.ColorA(fade, "color", 0f), TweenCore.ImmediateRender(true));
                while (tween.IsAlive() && tween.progress < 1f) yield return null;
            }
            MoreController.SceneCaller = MoreController.SceneCallerType.HOME;
            SceneManager.LoadScene(m_scene, LoadSceneMode.Single);
        }
    }
}
