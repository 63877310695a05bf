// The posters played alone in a headless world: the real recipe, its instruction and its foods'
// voices swapped for silent clips of chosen lengths (a change given before the scene wakes), and
// a finger that carries the waiting food to a canvas point.
using System.Numerics;
using Peliaro.Activities.Health;
using Peliaro.Content;
using Peliaro.Content.Activities.Health;
using Peliaro.Core;
using Peliaro.Engine;
using Peliaro.Game.Tests.Activities.Reading;
using Peliaro.TestSupport;

namespace Peliaro.Game.Tests.Activities.Health;

internal sealed class PostersFixture : IDisposable
{
    public const string Scene = "postersTest";

    public readonly TestWorld World;
    public readonly Learner Learner;
    public readonly PosterActivity Posters;

    public PostersFixture(float voiceSeconds = 0.5f, Action<PosterActivity>? change = null)
    {
        World = new TestWorld();
        Learner = new Learner(World);
        ContentCatalog.Register();
        Catalog.AddScene(Scene, s =>
        {
            var posters = PostersScene.Create(s.name);
            posters.m_instruction = WordGameFixture.Clip("instruction", 0.5f);
            foreach (var poster in new[] { posters.m_vegetables!, posters.m_fruits! })
            {
                var area = poster.Find(PosterActivity.DragTarget.DRAG_AREA)!;
                for (int i = 0; i < area.childCount; i++)
                    area.GetChild(i).GetComponent<AssetBehaviour>()!.audioClips =
                        [WordGameFixture.Clip("name", 0.5f), WordGameFixture.Clip("yes", voiceSeconds)];
            }
            change?.Invoke(posters);
            posters.gameObject.SetActive(true);
        });
        SceneManager.LoadScene(Scene);
        World.Step();
        Posters = EngineObject.FindObjectOfType<PosterActivity>()!;
    }

    /// <summary>Steps until the food `index` can be taken.</summary>
    public void WaitForFood(int index)
        => Learner.WaitFor(() => Posters.currentIndex == index && Posters.dragHandler!.enabled, $"food {index + 1} to drag", 60f);

    /// <summary>The screen point of a canvas-local point of the game canvas.</summary>
    public Vector2 Screen(Vector2 local)
    {
        var canvas = Posters.m_canvas!;
        return RectTransformUtility.WorldToScreenPoint(canvas.worldCamera, canvas.transform.TransformPoint(new Vector3(local, 0f)));
    }

    /// <summary>The middle of a poster's area, canvas-local.</summary>
    public static Vector2 Middle(PosterActivity.DragTarget target) => target.bounds.center;

    public PosterActivity.DragTarget Other(PosterActivity.DragTarget t) => ReferenceEquals(t, Posters.targets[0]) ? Posters.targets[1] : Posters.targets[0];

    /// <summary>Presses the waiting food and keeps the finger down.</summary>
    public void Press()
    {
        World.Pointer.Position = Learner.ScreenPoint(Posters.m_dragImage!.gameObject);
        World.Pointer.Held = true;
        World.Step();
    }

    /// <summary>Slides the held finger to a canvas-local point, a few pixels a frame.</summary>
    public void SlideTo(Vector2 local)
    {
        var from = World.Pointer.Position;
        var to = Screen(local);
        int n = Math.Max(1, (int)MathF.Ceiling(Vector2.Distance(from, to) / Learner.DragStepPixels));
        for (int k = 1; k <= n; k++)
        {
            World.Pointer.Position = Vector2.Lerp(from, to, k / (float)n);
            World.Step();
        }
    }

    public void Lift()
    {
        World.Pointer.Held = false;
        World.Step();
    }

    public void Dispose() => World.Dispose();
}
