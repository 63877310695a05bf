// The record of an action-labels slot: the instruction's voice, and the pictures of Léa in the
// place, each with its label and the voice that reads it, by resource path.
using Peliaro.Core;
using Peliaro.Engine;

namespace Peliaro.Content.Activities.Reading;

public sealed class IDoRecord
{
    [ResourcePath(typeof(AudioClip))]
    public string instruction = "";
    public Picture[] pictures = [];

    public sealed class Picture
    {
        [ResourcePath(typeof(Sprite))]
        public string picture = "";
        public string label = "";
        [ResourcePath(typeof(AudioClip))]
        public string voice = "";
    }
}
