// One reward of an activity: a kind (its id indexes the settings' reward styles, which give its
// colours and its singular and plural labels) and the amount shown.
namespace Peliaro.Scenes;

public struct RewardItem
{
    public int id;
    public int count;

    public RewardItem(int id, int count)
    {
        this.id = id;
        this.count = count;
    }
}
