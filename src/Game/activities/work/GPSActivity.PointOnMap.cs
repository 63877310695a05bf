// A point of the route: where the view is when the point is reached, the direction button that
// leads there, and the instruction said while it is the next one to reach.
using System.Numerics;
using Peliaro.Engine;

namespace Peliaro.Activities.Work;

public partial class GPSActivity
{
    public enum Dir
    {
        LEFT = 0,
        RIGHT = 1,
        UP = 2,
    }

    /// <summary>A point of interest along the route: carried as data, not read by the activity.</summary>
    public struct Poi
    {
        public Vector3 pos;
        public Vector3 rotaion;
    }

    public struct PointOnMap
    {
        /// <summary>The view's local position and euler angles at this point.</summary>
        public Vector3 pos;
        public Vector3 rotaion;
        /// <summary>The button that leads to this point.</summary>
        public Dir dir;
        public AudioClip? instruction;
        public Poi poi;
    }
}
