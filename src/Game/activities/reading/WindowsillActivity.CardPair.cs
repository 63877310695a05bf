// A pair of the windowsill: its two cards, the sound they share and the letter that spells it.
using Peliaro.Engine;

namespace Peliaro.Activities.Reading;

public partial class WindowsillActivity
{
    public class CardPair
    {
        public Card? card0;
        public Card? card1;
        public AudioClip? audio;
        public Sprite? letter;

        /// <summary>`count` pairs of empty cards, for the scene to fill.</summary>
        public static CardPair[] Defaults(int count)
        {
            var pairs = new CardPair[count];
            for (int i = 0; i < count; i++) pairs[i] = new CardPair { card0 = new Card(), card1 = new Card() };
            return pairs;
        }
    }
}
