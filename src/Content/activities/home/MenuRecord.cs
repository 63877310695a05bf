// What the meal at the table plays with, read from content/activities/home/menu/<scene>.json: the
// opening and its four instructions, the seven orders (Gigi's, Elsa's and Rorozi's dishes, the call
// to the drinks, then their drinks), each guest's voice once their plate is complete and their
// thanks, and the menu's dishes and drinks with their names, pictures and spoken names.
namespace Peliaro.Content.Activities.Home;

public sealed class MenuRecord
{
    public string introduction = "";
    public string[] instructions = [];
    public string[] orders = [];
    public Guests complete = new();
    public Guests thanks = new();
    public Item[] dishes = [];
    public Item[] drinks = [];

    public sealed class Guests
    {
        public string elsa = "";
        public string rorozi = "";
        public string gigi = "";
    }

    public sealed class Item
    {
        public string name = "";
        public string picture = "";
        public string voice = "";
    }
}
