// What one slot of the fruit game plays with, read from content/activities/shopping/<scene>.json:
// the instruction's voice, the products of the shopping list and the others (sprite names under
// content/shopping/products/), and the ball's speed.
namespace Peliaro.Content.Activities.Shopping;

public sealed class FruitnoidSlot
{
    public const string FOLDER = "activities/shopping/";

    public string instruction = "";
    public string[] listed = [];
    public string[] others = [];
    public float speed = 2f;
}
