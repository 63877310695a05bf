// A drag step of the administrative document: its object holds the board (child 0, whose
// children are the slots) and the step's pictures. The steps form a list in the order their
// pictures first appear. A step raises its board, brings its pictures in one by one with their
// names and lets one of them pulse at a time; it ends when its slots are full.
using System.Collections;
using System.Numerics;
using Peliaro.Core;
using Peliaro.Engine;
using Peliaro.Toolkit;

namespace Peliaro.Activities.Work;

public partial class AdminFormHelper
{
    public class GameStep : Behaviour
    {
        private AdminFormHelper? m_activity;
        private GameStep? m_next;
        private GameStep? m_prev;
        private readonly List<ItemRenderer> m_items = new();
        private RectTransform? m_board;

        public AdminFormHelper? activity => m_activity;
        public RectTransform? board => m_board;
        public GameStep? next => m_next;
        public GameStep? prev => m_prev;
        public IReadOnlyList<ItemRenderer> items => m_items;

        /// <summary>Builds the steps of `items`, this one first; gives this step.</summary>
        public GameStep Init(AdminFormHelper a, AudioImage[] items)
        {
            init(a);
            for (int i = 0; i < items.Length; i++)
            {
                var picture = items[i].sprite;
                var parent = picture?.transform.parent;
                if (picture == null || parent == null) continue;
                var step = parent == transform ? this : FindFromTransform(parent);
                step.AddItem(ref items[i]);
            }
            return this;
        }

        public GameStep init(AdminFormHelper a)
        {
            m_activity = a;
            gameObject.SetActive(false);
            m_board = transform.childCount > 0 ? transform.GetChild(0) as RectTransform : null;
            return this;
        }

        public void AddItem(ref AudioImage item) => m_items.Add(item.sprite!.gameObject.AddComponent<ItemRenderer>().Init(this, ref item));

        /// <summary>The step on `t`, made and linked after the last one when there is none.</summary>
        public GameStep FindFromTransform(Transform t)
        {
            var last = this;
            for (var s = this; s != null; s = s.m_next)
            {
                if (s.transform == t) return s;
                last = s;
            }
            var step = t.gameObject.AddComponent<GameStep>().init(m_activity!);
            step.m_prev = last;
            last.m_next = step;
            return step;
        }

        public void StartGame()
        {
            foreach (var item in m_items) item.gameObject.SetActive(false);
            gameObject.SetActive(true);
            StartCoroutine(StartGame_());
        }

        public void OnComplete() => StartCoroutine(OnComplete_());

        private IEnumerator StartGame_()
        {
            GameController.touchEnabled = false;
            if (m_board != null)
                GameController.TweenFrom(m_board.gameObject, 1f, TweenCore.LocPos(m_board.localPosition - new Vector3(0f, m_board.rect.height, 0f)),
                    TweenCore.BackOut, TweenCore.ImmediateRender(true));
            for (int i = 0; i < m_items.Count; i++)
            {
                var item = m_items[i];
                item.gameObject.SetActive(true);
                var previous = m_items[i == 0 ? m_items.Count - 1 : i - 1];
                item.previous = previous;
                previous.next = item;
                var image = item.GetComponent<Image>()!;
                var pop = GameController.TweenFrom(item.gameObject, 1f, TweenCore.LocScale(0.01f, 0.01f, 1f), TweenCore.BackOut,
                    TweenCore.LocEulers(0f, 0f, 90f), TweenCore.ColorA(image, "color", 0f), TweenCore.ImmediateRender(true));
                var voice = GameController.PlayVoice(item.audio, false);
                while (pop.progress < 1f) yield return Wait();
                while (voice.isPlaying) yield return Wait();
                yield return WaitForSeconds(0.25f);
            }
            if (m_items.Count > 0) m_items[0].StartCallToAction();
            GameController.touchEnabled = true;
        }

        private IEnumerator OnComplete_()
        {
            GameController.PlaySuccessEffect();
            yield return WaitForSeconds(0.5f);
            GameController.touchEnabled = false;
            Tween? sink = null;
            if (m_board != null)
                sink = GameController.TweenTo(m_board.gameObject, 1f, TweenCore.LocPos(m_board.localPosition - new Vector3(0f, m_board.rect.height, 0f)), TweenCore.BackIn);
            foreach (var item in m_items)
            {
                if (!item.enabled) continue;
                GameController.TweenTo(item.gameObject, 1f, TweenCore.LocScale(0.01f, 0.01f, 1f), TweenCore.BackOut, TweenCore.LocEulers(0f, 0f, 90f),
                    TweenCore.ColorA(item.GetComponent<Image>()!, "color", 0f));
            }
            while (sink != null && sink.progress < 1f) yield return Wait();
            if (m_next != null) m_next.StartGame();
            else m_activity?.onCompleteGame();
            GameController.touchEnabled = true;
            gameObject.SetActive(false);
        }

        // The slot a dropped picture goes in, among the board's `children` counts (the pictures each
        // slot holds); `complete` when this drop fills the step.
        public static int chooseSlot(ReadOnlySpan<int> children, out bool complete)
        {
            complete = false;
            switch (children.Length)
            {
                case 0:
                    return -1;
                case 1:
                    complete = true;
                    return 0;
                case 2:
                    if (children[0] < 1) return 0;
                    complete = true;
                    return 1;
                default:
                    if (children[1] == 1)
                    {
                        complete = true;
                        return 2;
                    }
                    return children[0] == 1 ? 1 : 0;
            }
        }
    }
}
