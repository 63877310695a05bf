// What the hub keeps of the activities: the controller of the activity scene that started last,
// kept after its scene is gone until another one starts, and through it the name of the scene
// that holds the running activity (the ending effect's congratulation voice depends on it).
using Peliaro.Engine;

namespace Peliaro.Core;

public partial class GameController
{
    public ActivityController? activityController { get; set; }

    partial void readActivitySceneName(ref string? name)
    {
        var component = activityController?.m_component;
        if (component.IsAlive()) name = component.gameObject.scene.name;
    }
}
