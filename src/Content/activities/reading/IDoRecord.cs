// The record of an action-labels slot: the instruction's voice, and the pictures of Léa in the
// place, each with its label and the voice that reads it, by resource path.
namespace Peliaro.Content.Activities.Reading;

public sealed class IDoRecord
{
    public string instruction = "";
    public Picture[] pictures = [];

    public sealed class Picture
    {
        public string picture = "";
        public string label = "";
        public string voice = "";
    }
}
