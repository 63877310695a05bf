// A collection of the health binder: four items, one or two of them valid (one per place-holder
// of the board), and the voices that open and close it.
namespace Peliaro.Activities.Health;

public partial class HealthBindingActivity
{
    public sealed class ItemCollection
    {
        /// <summary>Resource path of the introduction voice (loaded by the activity: it must exist).</summary>
        public string intro = "";

        /// <summary>Resource path of the closing voice.</summary>
        public string outro = "";

        public Item[] items = [];
    }
}
