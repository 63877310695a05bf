// What one slot of the picture slider plays with, read from content/activities/home/slider/<scene>.json:
// its opening and closing voices and its pictures, each a slider atlas (the whole picture and its
// three strips) and the voice of its word.
namespace Peliaro.Content.Activities.Home;

public sealed class SliderRecord
{
    public string opening = "";
    public string closing = "";
    public Picture[] pictures = [];

    public sealed class Picture
    {
        public string picture = "";
        public string voice = "";
    }
}
