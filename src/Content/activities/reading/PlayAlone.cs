// Plays an activity scene opened without a level map (by name from the command line, a test):
// the controller's own start-up for that case runs once the scene has started.
using Peliaro.Core;
using Peliaro.Engine;
using Peliaro.Scenes;

namespace Peliaro.Content.Activities.Reading;

public sealed class PlayAlone : Behaviour
{
    public ActivityController? controller;

    protected override void Start()
    {
        if (controller != null && !LevelController.Instance.IsAlive()) StartCoroutine(controller.runWithoutLevelMap());
    }
}
