// What one slot of the windowsill plays with, read from content/activities/reading/windowsill/<scene>.json:
// its pairs, each with the sound its two cards share (a clip's path), the letter that spells it
// (a sprite's path) and its two cards (a picture's and its word's paths).
namespace Peliaro.Content.Activities.Reading;

public sealed class WindowsillRecord
{

    public Pair[] pairs = [];

    public sealed class Pair
    {
        public string sound = "";
        public string letter = "";
        public Card[] cards = [];
    }

    public sealed class Card
    {
        public string picture = "";
        public string voice = "";
    }
}
