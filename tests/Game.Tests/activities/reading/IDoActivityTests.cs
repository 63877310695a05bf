// The action labels played with a finger: taking a label while the labels still come in keeps
// the rest silent and the hints off, and only the current picture's own label is right, even
// when another label reads the same.
using Peliaro.Activities.Reading;
using Peliaro.Content;
using Peliaro.Content.Activities.Reading;
using Peliaro.Core;
using Peliaro.Engine;
using Peliaro.TestSupport;

namespace Peliaro.Game.Tests.Activities.Reading;

/// <summary>
/// Open loads a scene of its own for each test and returns once the first label is enabled, while
/// later labels may still be on their way. The tests then move the world's pointer, directly or
/// through the learner, and read the activity's labels, voice and current index between waits.
/// xUnit builds a new instance for each test and disposes it afterwards, so the world, the learner
/// and the activity are not shared between tests.
/// </summary>
public sealed class IDoActivityTests : IDisposable
{
    private const string Scene = "idoTest";

    private readonly TestWorld _world = new();
    private readonly Learner _learner;
    private IDoActivity _ido = null!;

    public IDoActivityTests() => _learner = new Learner(_world);

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// The scene must be in the catalog before LoadScene asks for it by name. Pictures have no
    /// sprite, and each label gets its own 0.6 s clip, so a clip heard later tells which label
    /// spoke.
    /// </summary>
    private void Open(params string[] labels)
    {
        ContentCatalog.Register();
        var pictures = new (Sprite?, string, AudioClip?)[labels.Length];
        for (int i = 0; i < labels.Length; i++) pictures[i] = (null, labels[i], WordGameFixture.Clip("label" + i, 0.6f));
        Catalog.AddScene(Scene, s => IDoScene.IDo(s, WordGameFixture.Clip("instruction", 1f), pictures));
        SceneManager.LoadScene(Scene);
        _world.Step();
        _ido = EngineObject.FindObjectOfType<IDoActivity>()!;
        _learner.WaitFor(() => _ido.dragItems[0].enabled, "the first label", 30f);
    }

    [Fact]
    public void Taking_a_label_as_they_come_in_silences_the_rest_and_keeps_the_hints_off()
    {
        Open("Je mange.", "Je bois.", "Je dors.", "Je lis.");
        var pointer = _world.Pointer;
        pointer.Position = Learner.ScreenPoint(_ido.dragItems[0].gameObject);
        pointer.Held = true;
        _learner.WaitFor(() => _ido.dragItems[0].isDown, "the first label taken");
        Assert.False(_ido.playVoiceEnabled);
        // The wait's condition doubles as a sampler: each time it is evaluated it notes the clip
        // then playing, until the fourth label is in at full size.
        var heard = new HashSet<AudioClip>();
        var voice = GameController.Instance.voice!;
        _learner.WaitFor(() =>
        {
            if (voice.isPlaying && voice.clip != null) heard.Add(voice.clip);
            return _ido.dragItems[3].enabled && _ido.dragItems[3].transform.localScale.X > 0.99f;
        }, "the last label in");
        // Sixty more steps with the finger still down give the hints time to start before the
        // highlighter is checked.
        _world.Step(60);
        Assert.DoesNotContain(_ido.m_items[1].audio!, heard);
        Assert.DoesNotContain(_ido.m_items[3].audio!, heard);
        Assert.False(GameController.Hilighter.isRunning);
        pointer.Held = false;
        _world.Step();
    }

    [Fact]
    public void Only_the_current_pictures_own_label_is_right_even_when_another_reads_the_same()
    {
        Open("Je lis.", "Je lis.");
        _learner.WaitFor(() => _ido.dragItems[1].enabled && _ido.dragItems[1].transform.localScale.X > 0.99f, "both labels in");
        var target = _ido.m_placeHolderTarget!.gameObject;
        // Label 1 has the same text as label 0 but belongs to the second picture, so a check by
        // text would wrongly accept this drop.
        _learner.DragTo(_ido.dragItems[1].gameObject, target);
        Assert.True(_ido.dragItems[1].errorTween.IsAlive());
        Assert.True(WordGameFixture.ErrorEffectPlaying());
        Assert.True(_ido.dragItems[0].enabled);

        _learner.WaitFor(() => (_ido.dragItems[1].transform.localPosition - _ido.dragItems[1].home).Length() < 0.5f, "the wrong label back");
        _learner.DragTo(_ido.dragItems[0].gameObject, target);
        Assert.False(_ido.dragItems[0].errorTween.IsAlive());
        // The right drop disables the other label too; the index moves on only later, hence the
        // wait.
        Assert.False(_ido.dragItems[1].enabled);
        _learner.WaitFor(() => _ido.currentIndex == 1, "the second picture", 15f);
    }
}
