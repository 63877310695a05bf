// The dialogue gallery at the frame its screenshot is taken: the syllable drawn large is the one
// whose clip is playing, so the picture CI samples shows a line being read as it is heard.
using Peliaro.Content.Galleries;
using Peliaro.Content.Scenes;
using Peliaro.Core;
using Peliaro.Engine;
using Peliaro.TestSupport;

namespace Peliaro.Content.Tests;

public sealed class DialogGalleryTests
{
    [Fact]
    public void At_the_screenshot_frame_the_syllable_drawn_large_is_the_one_heard()
    {
        using var world = new TestWorld();
        ContentCatalog.Register();
        SceneManager.LoadScene(DialogGallery.Name);
        world.Step(DialogGallery.SHOT_FRAME);

        var karaoke = (DialogController.SyllabicLinearModule)EngineObject.FindObjectOfType<DialogController>()!.currentModule!;
        var lit = karaoke.syllables[karaoke.current];
        var voice = GameController.Instance.GetComponent<AudioController>()!;
        Assert.Equal("man", lit.textfield!.text);
        Assert.True(voice.isPlaying);
        Assert.Same(Resources.Load<DialogRecord>(DialogGallery.DIALOG)!.replicas[0].syllabicSentence[lit.ptr].audio, voice.clip);
        Assert.Equal(1.5f, lit.transform.localScale.X, 3);
        Assert.All(karaoke.syllables, s => Assert.Equal(s == lit ? 1.5f : 1f, s.transform.localScale.X, 3));
    }
}
