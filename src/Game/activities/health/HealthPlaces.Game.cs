// One drag game of the places of care, on the icons' holder: its three icons pop in one after
// another, each saying its name, then pulse in turn round a ring until the game is won (every
// right icon placed in Elsa's bubble). A standalone game may first show its answer in the middle
// while its instruction plays. Destroying the game puts its icons back and hides the holder.
using System.Collections;
using System.Numerics;
using Peliaro.Core;
using Peliaro.Engine;
using Peliaro.Toolkit;

namespace Peliaro.Activities.Health;

public partial class HealthPlaces
{
    public sealed partial class Game : AwaitableObject
    {
        private HealthPlaces? m_activity;
        private readonly List<Dragable> m_dragables = new();
        private SpriteRenderer? m_elsa;
        private bool m_isComplete;
        public int goodRespons;
        public int dragableNumber = 3;
        public StandaloneGame standaloneGame;

        public HealthPlaces? activity => m_activity;
        public SpriteRenderer? elsa => m_elsa;
        public bool isComplete => m_isComplete;
        public IReadOnlyList<Dragable> dragables => m_dragables;

        /// <summary>A game of `items` (an area's game): no answer shown.</summary>
        public Game Init(HealthPlaces activity, DictionaryItem[] items)
        {
            standaloneGame.showAnswer = false;
            return begin(activity, items);
        }

        /// <summary>The standalone game `game`.</summary>
        public Game Init(HealthPlaces activity, StandaloneGame game)
        {
            standaloneGame = game;
            return begin(activity, game.items ?? []);
        }

        private Game begin(HealthPlaces activity, DictionaryItem[] items)
        {
            m_activity = activity;
            gameObject.SetActive(true);
            m_elsa = activity.m_instruction.m_character?.GetComponent<SpriteRenderer>();
            var icons = transform;
            // A record with fewer items, or a holder with fewer icons, plays what it has.
            int n = Math.Min(dragableNumber, Math.Min(items.Length, icons.childCount));
            for (int i = 0; i < n; i++)
            {
                var icon = (RectTransform)icons.GetChild(i);
                m_dragables.Add(icon.gameObject.AddComponent<Dragable>().Init(this, items[i], icon));
            }
            StartCoroutine(start());
            return this;
        }

        /// <summary>The number of right icons.</summary>
        public int GetNumberOftrueDragable()
        {
            int n = 0;
            foreach (var d in m_dragables)
                if (d.value) n++;
            return n;
        }

        /// <summary>The right icons are all placed: no pulse starts any more.</summary>
        internal void markWon() => m_isComplete = true;

        private IEnumerator start()
        {
            GameController.touchEnabled = false;
            if (m_dragables.Count == 0) yield break;
            var tail = m_dragables[^1];
            if (standaloneGame.showAnswer) yield return showAnswer();

            foreach (var d in m_dragables)
            {
                tail.next = d;
                tail = d;
                d.gameObject.SetActive(true);
                var pop = GameController.TweenFrom(d.gameObject, 1f, TweenCore.LocScale(0f, 0f, 0f), TweenCore.BackOut, TweenCore.ImmediateRender(true));
                var voice = GameController.PlayVoice(d.audio, false);
                yield return TweenWait.Until(pop);
                yield return HealthVoice.Until(voice);
            }
            m_dragables[^1].next = m_dragables[0];
            m_dragables[0].startCallToAction();
            GameController.touchEnabled = true;
        }

        // The right answer (the last right one of the first three icons, else the first) swells in
        // the middle while the instruction plays, then goes back and hides.
        private IEnumerator showAnswer()
        {
            var answer = m_dragables[0];
            for (int i = 0; i < m_dragables.Count; i++)
                if (m_dragables[i].value) answer = m_dragables[i];
            var icon = answer.gameObject;
            icon.SetActive(true);
            var place = icon.transform.localPosition;
            var scale = icon.transform.localScale;
            var centre = m_activity!.centerPlace != null ? m_activity.centerPlace.localPosition : Vector3.Zero;
            GameController.TweenTo(icon, 0.5f, TweenCore.LocPos(centre), TweenCore.BackOut);
            var grow = GameController.TweenTo(icon, 1f, TweenCore.LocScale(1f, 1f, 1f), TweenCore.Linear, TweenCore.ImmediateRender(true));
            yield return TweenWait.Until(grow);
            yield return HealthVoice.Until(GameController.PlayVoice(standaloneGame.instruction, true));
            // Hidden at once, it goes back to its place and size at once too: tweens still running
            // would give the pop-in that follows a wrong size to grow to.
            icon.transform.localScale = scale;
            icon.transform.localPosition = place;
            icon.SetActive(false);
        }

        protected override void OnDestroy()
        {
            base.OnDestroy();
            foreach (var d in m_dragables) Destroy(d);
            if (gameObject.IsAlive()) gameObject.SetActive(false);
        }
    }
}
