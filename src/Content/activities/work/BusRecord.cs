// The record of the bus ride: the line map's picture, the instruction, the help said before a
// new ride and the next-station announcement, and the stations in driving order, each with its
// place on the map, its picture's card beside it, the voices said on the way to it and at it,
// and whether it is the stop to request. Paths are resource paths; a station without a voice
// leaves the field out.
using Peliaro.Core;
using Peliaro.Engine;

namespace Peliaro.Content.Activities.Work;

public sealed class BusRecord
{
    [ResourcePath(typeof(Sprite))]
    public string map = "";
    [ResourcePath(typeof(AudioClip))]
    public string instruction = "";
    [ResourcePath(typeof(AudioClip))]
    public string help = "";
    [ResourcePath(typeof(AudioClip))]
    public string announcement = "";
    public Station[] stations = [];

    public sealed class Station
    {
        public string name = "";
        [ResourcePath(typeof(Sprite))]
        public string picture = "";
        /// <summary>The station on the map, from the map's centre (x, y), in map units.</summary>
        public float[] place = [0f, 0f];
        /// <summary>The picture's card, from the station (x, y).</summary>
        public float[] card = [0f, 0f];
        [ResourcePath(typeof(AudioClip))]
        public string next = "";
        [ResourcePath(typeof(AudioClip))]
        public string current = "";
        public bool value;
    }
}
