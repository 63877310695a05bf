// The record of the GPS: the address the appointment card shows and the street expected (lower
// case; the town is added to it), the app's voices, and the route: each point's view (position
// and euler angles), the direction button that leads there and what is said while it is the next.
using Peliaro.Core;
using Peliaro.Engine;

namespace Peliaro.Content.Activities.Work;

public sealed class GpsRecord
{
    public string card = "";
    public string validationString = "";
    public Voices voices = new();
    public Point[] route = [];

    public sealed class Voices
    {
        [ResourcePath(typeof(AudioClip))] public string start = "";
        [ResourcePath(typeof(AudioClip))] public string destination = "";
        [ResourcePath(typeof(AudioClip))] public string navigation = "";
        [ResourcePath(typeof(AudioClip))] public string right = "";
        [ResourcePath(typeof(AudioClip))] public string up = "";
        [ResourcePath(typeof(AudioClip))] public string left = "";
        [ResourcePath(typeof(AudioClip))] public string firstInstruction = "";
        [ResourcePath(typeof(AudioClip))] public string arrival = "";
        [ResourcePath(typeof(AudioClip))] public string card = "";
        [ResourcePath(typeof(AudioClip))] public string super = "";
        [ResourcePath(typeof(AudioClip))] public string route = "";
    }

    public sealed class Point
    {
        public float[] position = [0f, 0f, 0f];
        public float[] eulers = [0f, 0f, 0f];
        /// <summary>"LEFT", "RIGHT" or "UP".</summary>
        public string dir = "";
        [ResourcePath(typeof(AudioClip))]
        public string instruction = "";
    }
}
