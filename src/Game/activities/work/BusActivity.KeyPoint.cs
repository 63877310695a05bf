// One point of the bus line: where it lies on the map, the station's name, what is said while
// the bus drives to it and while it stands there, and whether it is the stop to request.
using Peliaro.Engine;

namespace Peliaro.Activities.Work;

public partial class BusActivity
{
    public sealed class KeyPoint
    {
        public Transform? m_transform;
        public string m_station = "";
        /// <summary>Said as the next station while the bus drives to this point; may be none.</summary>
        public AudioClip? m_audioNext;
        /// <summary>Said while the bus stands at this point; may be none.</summary>
        public AudioClip? m_audioCurrent;
        /// <summary>The stop the learner must request.</summary>
        public bool m_value;
    }
}
