// One card of the windowsill: its picture and word (content), and at run time its place, its
// partner and the values that the deal, the turn-up and the spin tween by name ("z", "alpha",
// "color", "rotation"). Each setter leaves the place alone when the value is unchanged.
using System.Numerics;
using Peliaro.Core;
using Peliaro.Engine;
using Peliaro.Graphics;
using Peliaro.Toolkit;

namespace Peliaro.Activities.Reading;

public partial class WindowsillActivity
{
    public partial class Card
    {
        public const float HINT_SECONDS = 0.5f;
        public const float HINT_GROWTH = 1.2f;
        public const float LETTER_IN_SECONDS = 0.75f;
        public const float LETTER_IN_SCALE = 0.01f;

        // The least shade, of a card seen edge-on; a card facing the camera is 1.
        public const float EDGE_SHADE = 0.25f;

        // Every hint pulse grows and, at its end, shrinks back.
        private static readonly TweenCore.EventDelegate ReverseAtEnd = static e => e.tween.Reverse();

        /// <summary>The picture and the word it says.</summary>
        public Sprite? sprite;
        public AudioClip? audio;

        public Card? m_pair;
        public CardPair? m_parent;
        public Vector3 m_initialPosition;
        public SpriteRenderer? m_element;
        public SpriteRenderer? m_icon;
        public SpriteRenderer? m_letter;
        public bool m_found;
        public Tween? m_highlight;
        public Color m_color = Color.white;
        public Color m_alphaColor = Color.white;
        public float m_rotation;
        public float m_z;
        public WindowsillActivity? m_activity;

        /// <summary>The place the card was dealt onto, or none before the deal.</summary>
        public Transform? place => m_element?.transform;

        /// <summary>Takes a place drawn at random among `free` (and removes it), shows the picture
        /// there, hides the pair's letter and readies the hint pulse.</summary>
        public Card init(WindowsillActivity activity, CardPair parent, Card pair, List<int> free, Transform container)
        {
            m_activity = activity;
            m_pair = pair;
            m_parent = parent;
            int drawn = Engine.Random.Range(0, free.Count);
            var t = container.GetChild(free[drawn]);
            free.RemoveAt(drawn);
            m_element = t.GetComponent<SpriteRenderer>();
            m_icon = t.Find("icon")?.GetComponent<SpriteRenderer>();
            m_letter = t.Find("letter")?.GetComponent<SpriteRenderer>();
            if (m_letter != null)
            {
                m_letter.sprite = parent.letter;
                m_letter.gameObject.SetActive(false);
            }
            if (m_icon != null) m_icon.sprite = sprite;
            if (m_element != null) m_color = m_element.color;
            t.gameObject.AddComponent<TouchDelegate>().m_card = this;
            m_initialPosition = t.localPosition;
            m_z = m_initialPosition.Z;
            float grown = t.localScale.X * HINT_GROWTH;
            m_highlight = GameController.TweenTo(t.gameObject, HINT_SECONDS, TweenCore.LocScale(grown, grown, 1f), TweenCore.Pause(true),
                TweenCore.AutoKill(false), TweenCore.OnComplete(ReverseAtEnd));
            return this;
        }

        /// <summary>The place's depth: it stands at its own x and y, `z` from the container.</summary>
        public float z
        {
            get => m_z;
            set
            {
                if (FloatCompare.Approximately(value, m_z)) return;
                m_z = value;
                if (place != null) place.localPosition = new Vector3(m_initialPosition.X, m_initialPosition.Y, value);
            }
        }

        /// <summary>The card's and the picture's opacity, over the tint and the shading.</summary>
        public float alpha
        {
            get => m_alphaColor.a;
            set
            {
                if (FloatCompare.Approximately(value, m_alphaColor.a)) return;
                m_alphaColor.a = value;
                paint();
            }
        }

        /// <summary>The card's tint, under the shading and opacity.</summary>
        public Color color
        {
            get => m_color;
            set
            {
                if (Same(value, m_color)) return;
                m_color = value;
                if (m_element != null) m_element.color = m_color * m_alphaColor;
            }
        }

        /// <summary>The turn about the vertical axis in degrees; the card darkens as it turns
        /// edge-on (a quarter of its light) and is lit again facing either way.</summary>
        public float rotation
        {
            get => m_rotation;
            set
            {
                if (FloatCompare.Approximately(value, m_rotation)) return;
                m_rotation = value;
                if (place != null)
                {
                    var e = place.localEulerAngles;
                    place.localEulerAngles = new Vector3(e.X, value, e.Z);
                }
                float s = Shade(value);
                m_alphaColor = new Color(s, s, s, m_alphaColor.a);
                paint();
            }
        }

        /// <summary>The light of a card turned by `degrees`: 1 facing, `EDGE_SHADE` edge-on.</summary>
        public static float Shade(float degrees)
        {
            float r = degrees % 360f;
            if (r < 0f) r += 360f;
            r %= 180f;
            return MathF.Abs(r - 90f) / 90f * (1f - EDGE_SHADE) + EDGE_SHADE;
        }

        /// <summary>Shows the pair's letter, growing in.</summary>
        public void showLetter()
        {
            if (m_letter == null) return;
            m_letter.gameObject.SetActive(true);
            var c = m_letter.color;
            GameController.TweenFrom(m_letter.gameObject, LETTER_IN_SECONDS, TweenCore.Color(m_letter, "color", new Color(c.r, c.g, c.b, 0f)),
                TweenCore.LocScale(LETTER_IN_SCALE, LETTER_IN_SCALE, 1f), TweenCore.ImmediateRender(true), TweenCore.BackOut);
        }

        private void paint()
        {
            if (m_element != null) m_element.color = m_color * m_alphaColor;
            if (m_icon != null) m_icon.color = m_alphaColor;
        }

        private static bool Same(Color a, Color b)
            => FloatCompare.Approximately(a.r, b.r) && FloatCompare.Approximately(a.g, b.g)
               && FloatCompare.Approximately(a.b, b.b) && FloatCompare.Approximately(a.a, b.a);
    }
}
