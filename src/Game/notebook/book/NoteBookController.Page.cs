// The contract of a notebook page kind: a hidden object holding the page's templates, its
// colours, title and lock voice, and the two columns it is currently shown in. The notebook
// calls onStart once, onColumnsChanged each time the page is given two empty columns (the page
// fills them), onColumnChanged when a column it had goes to another page, and onPageChanged
// when another page becomes current.
using Peliaro.Engine;

namespace Peliaro.Notebook;

public partial class NoteBookController
{
    public class Page : Behaviour
    {
        /// <summary>Spoken when the page is opened with nothing to show; may be absent.</summary>
        public AudioClip? m_lockAudio;
        public Transform? headerElement;
        public Color headerColor = Color.white;
        public Color titleColor = Color.white;
        public Color leftColor = Color.white;
        public Color rightColor = Color.white;
        public Color iconColor = Color.white;
        public string title = "";

        protected ScrollColumn?[] m_columns = new ScrollColumn?[2];

        public ScrollColumn?[] columns => m_columns;

        public virtual void onStart() => gameObject.SetActive(false);

        public virtual void onColumnChanged(ScrollColumn column) { }

        public virtual void onColumnsChanged() { }

        public virtual void onPageChanged() { }

        /// <summary>Gives the page its left and right column, tells their previous owner, fills and loads them.</summary>
        public void setScrollColumns(ScrollColumn left, ScrollColumn right)
        {
            m_columns[0] = left;
            m_columns[1] = right;
            tellPreviousOwner(left);
            tellPreviousOwner(right);
            left.m_page = this;
            right.m_page = this;
            onColumnsChanged();
            left.layout();
            right.layout();
        }

        private void tellPreviousOwner(ScrollColumn column)
        {
            if (column.m_page != null && !ReferenceEquals(column.m_page, this)) column.m_page.onColumnChanged(column);
        }
    }
}
