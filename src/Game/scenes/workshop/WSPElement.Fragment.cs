// One image of a layer and the place it is drawn at among its parent's children.
using Peliaro.Engine;

namespace Peliaro.Scenes;

public partial class WSPElement
{
    [Serializable]
    public sealed class Fragment
    {
        public RawImage? image;
        public int sibbling;

        public Fragment() { }

        /// <summary>An image that was just added under its parent: it is the last child.</summary>
        public Fragment(RawImage image)
        {
            this.image = image;
            sibbling = image.transform.parent is { } parent ? parent.childCount - 1 : 0;
        }
    }
}
