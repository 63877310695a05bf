// A syllable of the administrative document and a picture of its drag steps.
using System.Numerics;
using Peliaro.Engine;

namespace Peliaro.Activities.Work;

public partial class AdminFormHelper
{
    public struct Syllabe
    {
        /// <summary>The syllable's voice, or none.</summary>
        public AudioClip? audio;
        /// <summary>The text object of the syllable, or none.</summary>
        public Text? text;
        /// <summary>The width counted for the zoom layout, in the text's local units.</summary>
        public float width;
        /// <summary>The line the syllable belongs to; the syllables of a line are consecutive.</summary>
        public int lineIndex;
        /// <summary>The syllable's rest position; zero takes its text's position at the start.</summary>
        public Vector3 pos;
        /// <summary>No reading turn of its own: it is shown with its neighbour.</summary>
        public bool linked;
    }

    public struct AudioImage
    {
        /// <summary>The picture's name.</summary>
        public AudioClip? audio;
        /// <summary>The picture; its parent is the drag step it belongs to.</summary>
        public Image? sprite;
    }
}
