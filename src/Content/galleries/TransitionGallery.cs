// The transition caught half way, for screenshots: the home screen, which after a few seconds
// leaves for the story map through the transition; the photograph of home then covers the
// map while it loads underneath.
using Peliaro.Content.Scenes;
using Peliaro.Engine;
using Peliaro.Scenes;

namespace Peliaro.Content.Galleries;

public static class TransitionGallery
{
    public const string Name = "TransitionGallery";

    /// <summary>Frames of home before the transition starts.</summary>
    public const int FramesBeforeLeaving = 200;

    public static void Build(Scene scene)
    {
        HomeScene.Build(scene);
        new GameObject("leaver").AddComponent<Leaver>();
    }

    private sealed class Leaver : Behaviour
    {
        private int _frames;

        protected override void Update()
        {
            if (++_frames == FramesBeforeLeaving) TransitionController.LoadScene(StoryController.SCENE, gameObject);
        }
    }
}
