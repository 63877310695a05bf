// A coin of the checkout as the scene sets it: the coin shown in the wallet (it carries a
// collider, to be tapped), a hidden marker of its pose on the counter, and its value in euros.
using Peliaro.Engine;

namespace Peliaro.Activities.Shopping;

public partial class CheckoutActivity
{
    [Serializable]
    public class Coin
    {
        public GameObject? wallet;
        public GameObject? checkout;
        public float value;
    }
}
