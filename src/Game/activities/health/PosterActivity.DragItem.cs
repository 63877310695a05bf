// One food of the posters: the poster it belongs to and its picture there, whose asset lists hold
// its name's voice first and its success voice second.
using Peliaro.Core;
using Peliaro.Engine;

namespace Peliaro.Activities.Health;

public partial class PosterActivity
{
    public sealed class DragItem
    {
        public const int NAME_CLIP = 0;
        public const int SUCCESS_CLIP = 1;

        public DragTarget target;
        public Image element;

        public DragItem(DragTarget target, Image element)
        {
            this.target = target;
            this.element = element;
        }

        public AudioClip? name => clip(NAME_CLIP);
        public AudioClip? success => clip(SUCCESS_CLIP);

        private AudioClip? clip(int i)
        {
            var clips = element.GetComponent<AssetBehaviour>()?.audioClips;
            return clips != null && i < clips.Length ? clips[i] : null;
        }
    }
}
