// A headless world with the game's catalogue, a hub, an interface canvas and a dialogue player
// for a given dialogue, plus the learner's gestures: tapping a container, a syllable, an option.
// Every frame it notes the module entered, so tests read the order in which modules ran.
using System.Numerics;
using Peliaro.Content;
using Peliaro.Core;
using Peliaro.Engine;
using Peliaro.Game.Tests.Toolkit;
using Peliaro.TestSupport;
using Peliaro.Toolkit;

namespace Peliaro.Game.Tests.Core.Dialogue;

internal sealed class DialogFixture : IDisposable
{
    public const string Plain = "PlainScene";
    public const string Sample = "dialogs/gallery";

    public readonly TestWorld World = new();
    public readonly Canvas Canvas;
    public readonly Dialog Dialog;
    public readonly List<string> Entered = new();
    public DialogController Player = null!;
    public int Completed;
    private DialogController.Module? _seen;

    public DialogFixture(string? path = Sample, Dialog.Type mask = (Dialog.Type)31)
    {
        ContentCatalog.Register();
        if (Catalog.FindScene(Plain) == null) Catalog.AddScene(Plain, static _ => { });
        SceneManager.LoadScene(Plain);
        World.Step();
        _ = GameController.Instance;
        Dialog.FlagMask = mask;
        Canvas = UiFixture.Canvas(World);
        Dialog = new GameObject("dialog").AddComponent<Dialog>();
        if (path != null) Assert.True(Dialog.load(path));
    }

    public void Start(ActivityController? controller = null)
    {
        Player = DialogController.Create(controller, Canvas.transform, Dialog, p => { Assert.Same(Player, p); Completed++; })!;
    }

    public DialogController.Module? Module => Player.currentModule;

    public AudioController Voice => GameController.Instance.GetComponent<AudioController>()!;

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            World.Step();
            var m = Player.currentModule;
            if (m != null && m != _seen)
            {
                _seen = m;
                Entered.Add($"{Dialog.m_replicas[Player.currentReplicaIndex].name}:{m.type}");
            }
        }
    }

    public void Run(float seconds) => Step((int)MathF.Round(seconds / TestWorld.FrameSeconds));

    public void StepUntil(Func<bool> condition, int maxFrames = 3000)
    {
        for (int i = 0; i < maxFrames && !condition(); i++) Step();
        Assert.True(condition(), "the dialogue did not get there in time");
    }

    /// <summary>Taps the middle of an interface object, as the learner's finger would.</summary>
    public void Tap(Transform t)
    {
        World.Pointer.Position = RectTransformUtility.WorldToScreenPoint(null, t.position);
        World.Pointer.Held = true;
        Step();
        World.Pointer.Held = false;
        Step();
    }

    /// <summary>Waits for the container's tap receiver of a listening module, then taps the container.</summary>
    public void TapContainer(UIDialogContainer container)
    {
        StepUntil(() => container.GetComponent<SimpleButton>() is { enabled: true });
        Tap(container.transform);
    }

    public static Vector3 Scale(Component c) => c.transform.localScale;

    public void Dispose()
    {
        Dialog.FlagMask = (Dialog.Type)31;
        World.Dispose();
    }
}
