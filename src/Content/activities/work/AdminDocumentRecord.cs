// The record of the administrative document, written by tools/syllables from its marked text:
// the font size it was measured at, and each syllable in reading order with its text, its voice
// (none for a linked syllable, or a silent one), its measured width, its line and its centre in
// the document's text (lines centred, the middle one at 0).
using Peliaro.Core;
using Peliaro.Engine;

namespace Peliaro.Content.Activities.Work;

public sealed class AdminDocumentRecord
{
    public float fontSize = 48f;
    public Syllable[] syllables = [];

    public sealed class Syllable
    {
        public string text = "";
        [ResourcePath(typeof(AudioClip))]
        public string voice = "";
        public float width;
        public int line;
        public float x;
        public float y;
        public bool linked;
    }
}
