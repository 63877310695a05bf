// One pulse: the item's motion played forth and back once under the highlighter's controller.
// An item keeps the tweener of its first pulse and plays it again for the next ones, so a pulse
// makes no component, node or property item; when done it leaves the controller and waits.
// A pulse asked for while the kept one still plays gets a tweener of its own, destroyed when done,
// as the kept one is once its item leaves the highlighter.
using Peliaro.Toolkit;

namespace Peliaro.Core;

public partial class HilightItem
{
    public partial class Hilighter
    {
        public class Tweener : Peliaro.Toolkit.Tweener
        {
            internal HilightItem? m_item;
            private bool m_kept;
            private Motion.Track? m_builtFrom;
            private Node[] m_nodes = [];

            public override bool isYoyo => true;

            /// <summary>True while a pulse plays (forth or back).</summary>
            internal bool isBusy => m_first != null;

            /// <summary>Starts a pulse of the item's motion under `controller`.</summary>
            internal void play(HilightItem item, bool kept, TweenCore.Controller? controller)
            {
                m_item = item;
                m_kept = kept;
                var tracks = item.m_motion.m_tracks;
                if (!ReferenceEquals(tracks, m_builtFrom)) build(tracks);
                m_first = m_last = null;
                foreach (var node in m_nodes)
                {
                    node.rewind();
                    add(node);
                }
                this.controller = controller;
            }

            /// <summary>No longer kept: destroyed now when at rest, else when its pulse is done.</summary>
            internal void release()
            {
                m_kept = false;
                if (!isBusy) Destroy(this);
            }

            private void build(Motion.Track? tracks)
            {
                m_builtFrom = tracks;
                m_first = m_last = null;
                m_duration = 0f;
                setTracks(tracks);
                int count = 0;
                for (var n = m_first; n != null; n = n.m_next) count++;
                m_nodes = new Node[count];
                count = 0;
                for (var n = m_first; n != null; n = n.m_next) m_nodes[count++] = (Node)n;
            }

            protected override void finished()
            {
                if (!m_kept)
                {
                    base.finished();
                    return;
                }
                controller = null;
                if (m_item != null && m_item.m_activeTween == this) m_item.m_activeTween = null;
            }

            protected override void OnDestroy()
            {
                if (m_item != null && m_item.m_activeTween == this) m_item.m_activeTween = null;
                if (m_item != null && m_item.m_keptTween == this) m_item.m_keptTween = null;
                m_item = null;
                base.OnDestroy();
            }
        }
    }
}
