// One picture of the places-of-care activity: a bubble of an area, or an icon of a game.
namespace Peliaro.Activities.Health;

public partial class HealthPlaces
{
    public struct DictionaryItem
    {
        /// <summary>Resource path of the picture's texture.</summary>
        public string icon;

        /// <summary>Resource path of the voice that names the picture.</summary>
        public string audio;

        /// <summary>Whether the item is a right answer of its game.</summary>
        public bool value;
    }
}
