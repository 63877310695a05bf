// A game of the standalone mode, played after every area has been visited.
namespace Peliaro.Activities.Health;

public partial class HealthPlaces
{
    public struct StandaloneGame
    {
        /// <summary>The game's icons (at least three; one or more right).</summary>
        public DictionaryItem[] items;

        /// <summary>Resource path of the instruction voice.</summary>
        public string instruction;

        /// <summary>Resource path of a second instruction voice, or empty.</summary>
        public string instruction2;

        /// <summary>Shows the right answer at the centre while the instruction plays (never for the first game).</summary>
        public bool showAnswer;
    }
}
