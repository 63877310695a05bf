// The sentence screen's own line layout: a block of words or syllables, each a copy of the
// box's template text field, wrapped into lines no wider than the template, every line centred
// and the block centred on the box. Sizes come from the text fields' own measurements, so
// silent letters in colour tags and accented letters take their real widths. A highlighted
// syllable grows to 1.5 and its line is laid out again around it.
using System.Numerics;
using Peliaro.Core;
using Peliaro.Engine;
using Peliaro.Toolkit;

namespace Peliaro.Notebook;

public partial class SentencePage
{
    public partial class InteractiveScreen
    {
        public class LayoutBox
        {
            public const float HighlightScale = 1.5f;
            public const float SwapSeconds = 0.5f;

            public Entity[] m_entities;
            public float m_width;
            public float m_height;
            public List<Line> m_lines = new();
            public int m_firstChildIndex;
            public int m_childCount;
            public int m_characterCount;
            public Transform? m_parent;

            public struct Line
            {
                public float m_width;
                public int m_firstIndex;
                public int m_count;

                public Line(float width, int firstIndex, int count)
                {
                    m_width = width;
                    m_firstIndex = firstIndex;
                    m_count = count;
                }
            }

            /// <summary>A word or syllable with its text field, or (without one) the gap between words.</summary>
            public class Entity : TweenCore.SmartPtr
            {
                public int characterCount = 1;
                public float scale = 1f;
                public Vector3 position;
                public int line;
                public float width;
                public Text? textfield;

                /// <summary>A gap between words.</summary>
                public Entity() { }

                /// <summary>A hidden copy of the template under the same parent, sized to its text.</summary>
                public Entity(Text template, string text)
                {
                    textfield = EngineObject.Instantiate(template, template.transform.parent);
                    textfield.gameObject.SetActive(false);
                    textfield.text = Dialog.Silent(text);
                    width = textfield.preferredWidth;
                    textfield.rectTransform!.sizeDelta = new Vector2(width, textfield.preferredHeight);
                    characterCount = textfield.characterCountVisible;
                }

                public void applyPosition()
                {
                    if (textfield != null) textfield.transform.localPosition = position;
                }

                /// <summary>A local-position item placing this entity at x for a left-to-right layout at its scale; x advances past it.</summary>
                public TweenCore.IProperty getTween(ref float x)
                {
                    float w = width * (textfield != null ? scale : 1f);
                    var item = TweenCore.LocPos(x + w / 2f, position.Y, 0f);
                    x += w;
                    return item;
                }
            }

            /// <summary>Lays `entries` out with the measurements of `F`, whose text must be a single space.</summary>
            public LayoutBox(Item.TextEntity[] entries, Text F)
            {
                float sw = F.preferredWidth;
                float lh = F.preferredHeight;
                float ls = F.lineSpacing;
                float W = F.rectTransform!.rect.width;
                m_parent = F.transform.parent;
                m_firstChildIndex = m_parent!.childCount;
                var entities = new List<Entity>(entries.Length);
                float x = 0f, y = -lh / 2f;
                int lineStart = 0;
                int i = 0;
                while (i < entries.Length)
                {
                    int wordStart = entities.Count;
                    float s = 0f;
                    for (; i < entries.Length && entries[i].info != Dialog.SyllableInfo.SPACE; i++)
                    {
                        var entity = new Entity(F, entries[i].text ?? "");
                        entities.Add(entity);
                        s += entity.width;
                    }
                    if (x > 0f)
                    {
                        if (W < x + sw + s)
                        {
                            closeLine(entities, lineStart, wordStart, x, y);
                            lineStart = wordStart;
                            y -= lh * ls;
                            x = 0f;
                        }
                        else x += sw;
                    }
                    if (i < entries.Length)
                    {
                        entities.Add(new Entity { width = sw });
                        i++;
                    }
                    x += s;
                }
                closeLine(entities, lineStart, entities.Count, x, y);
                m_entities = entities.ToArray();
                m_height = -(y - lh / 2f);
                foreach (var e in m_entities)
                {
                    e.position.Y += m_height / 2f;
                    m_characterCount += e.characterCount;
                    if (e.textfield == null) continue;
                    e.position.X += e.width / 2f;
                    e.applyPosition();
                    m_childCount++;
                }
            }

            void closeLine(List<Entity> entities, int first, int end, float x, float y)
            {
                m_width = MathF.Max(m_width, x);
                int index = m_lines.Count;
                m_lines.Add(new Line(x, first, end - first));
                float px = -x / 2f;
                for (int k = first; k < end; k++)
                {
                    var e = entities[k];
                    e.line = index;
                    e.position = new Vector3(px, y, 0f);
                    px += e.width;
                }
            }

            /// <summary>The entity of the index-th text field of the block, or null.</summary>
            public Entity? entityOf(int index)
            {
                foreach (var e in m_entities)
                    if (e.textfield != null && index-- == 0) return e;
                return null;
            }

            /// <summary>Every text field grows in from nothing at its place.</summary>
            public void show(float dur)
            {
                foreach (var e in m_entities)
                {
                    var t = e.textfield;
                    if (t == null) continue;
                    t.gameObject.SetActive(true);
                    var c = t.color;
                    t.color = new Color(c.r, c.g, c.b, 0f);
                    t.transform.localScale = new Vector3(0.01f, 0.01f, 1f);
                    t.transform.localPosition = e.position;
                    e.tween = Tween.To(t.gameObject, dur, TweenCore.ColorA(t, "color", 1f), TweenCore.LocScale(1f, 1f, 1f), TweenCore.BackOut);
                }
            }

            public void hide(float dur)
            {
                foreach (var e in m_entities)
                {
                    var t = e.textfield;
                    if (t == null) continue;
                    e.tween = Tween.To(t.gameObject, dur, TweenCore.ColorA(t, "color", 0f), TweenCore.LocScale(0.01f, 0.01f, 1f), TweenCore.BackIn);
                }
            }

            public void deactivate()
            {
                for (int k = 0; k < m_childCount; k++)
                    m_parent!.GetChild(m_firstChildIndex + k)?.gameObject.SetActive(false);
            }

            public void destroy()
            {
                foreach (var e in m_entities)
                {
                    e.tween = null;
                    if (e.textfield.IsAlive()) EngineObject.Destroy(e.textfield!.gameObject);
                }
            }

            /// <summary>Highlights `new_` and releases `old_`, laying out again the line of each; returns `new_`.</summary>
            public Entity? swapSyllables(Entity? old_, Entity? new_)
            {
                if (old_ != null) old_.scale = 1f;
                if (new_ != null) new_.scale = HighlightScale;
                if (new_ != null) relayLine(new_);
                if (old_ != null && (new_ == null || new_.line != old_.line)) relayLine(old_);
                return new_;
            }

            void relayLine(Entity cause)
            {
                var line = m_lines[cause.line];
                float k = cause.scale, w = cause.width;
                float px = -(line.m_width + (k * w - w)) / 2f;
                for (int n = line.m_firstIndex; n < line.m_firstIndex + line.m_count; n++)
                {
                    var e = m_entities[n];
                    var t = e.textfield;
                    if (t == null)
                    {
                        px += e.width;
                        continue;
                    }
                    e.tween = Tween.To(t.gameObject, SwapSeconds, TweenCore.LocPos(px + e.width * e.scale / 2f, e.position.Y, 0f),
                        TweenCore.LocScale(e.scale, e.scale, 1f), TweenCore.BackOut);
                    px += e.width * e.scale;
                }
            }

            /// <summary>Every syllable back to its size and resting place.</summary>
            public void resetSyllables()
            {
                foreach (var e in m_entities)
                {
                    e.scale = 1f;
                    var t = e.textfield;
                    if (t == null) continue;
                    e.tween = Tween.To(t.gameObject, SwapSeconds, TweenCore.LocScale(1f, 1f, 1f), TweenCore.LocPos(e.position), TweenCore.BackOut);
                }
            }
        }
    }
}
