// One picture of a health-binding collection, and whether it belongs in the binder.
namespace Peliaro.Activities.Health;

public partial class HealthBindingActivity
{
    public struct Item
    {
        /// <summary>Resource path of the item's texture.</summary>
        public string icon;

        public bool isValid;
    }
}
