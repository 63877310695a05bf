// The record and play buttons of the sentence screen with a recorder and a voice channel, on a
// headless canvas, wired as the screen wires them (record: down starts, up stops; play: down
// plays back, up stops). Presses go through the press buttons; the clock is the world's.
using Peliaro.Content;
using Peliaro.Content.Scenes;
using Peliaro.Core;
using Peliaro.Engine;
using Peliaro.TestSupport;
using Peliaro.Toolkit;
using MediaButton = Peliaro.Notebook.SentencePage.InteractiveScreen.MediaButton;
using Recorder = Peliaro.Notebook.SentencePage.InteractiveScreen.Recorder;

namespace Peliaro.Game.Tests.Notebook.Pages;

internal sealed class RecordingFixture
{
    public readonly TestWorld World;
    public readonly MediaButton Record;
    public readonly MediaButton Play;
    public readonly Recorder Recorder;
    public readonly AudioController Voice;

    public RecordingFixture(TestWorld world)
    {
        World = world;
        var root = UiRecipe.Screen("Canvas", Color.white);
        var record = NotebookScreens.MediaHolder(root, "recordButton", "record", NotebookScreens.Red, NotebookScreens.RedShadow, -100, 0);
        var play = NotebookScreens.MediaHolder(root, "playButton", "listen", NotebookScreens.Green, NotebookScreens.GreenShadow, 100, 0);
        Voice = new GameObject("voice").AddComponent<AudioController>().init();
        Record = record.gameObject.AddComponent<MediaButton>().init(record, e =>
        {
            if (e.type == ButtonEvent.Type.DOWN) Recorder!.startRecord();
            else if (e.type == ButtonEvent.Type.UP) Recorder!.stopRecord();
        });
        Play = play.gameObject.AddComponent<MediaButton>().init(play, e =>
        {
            if (e.type == ButtonEvent.Type.DOWN) Recorder!.startPlayback();
            else if (e.type == ButtonEvent.Type.UP) Recorder!.stopPlayback();
        });
        Recorder = root.gameObject.AddComponent<Recorder>().init([Record, Play], Voice);
        Record.show();
        Play.show();
        world.Step();
    }

    public static void Down(MediaButton b) => b.button!.OnPointerDown(new PointerEventData());
    public static void Up(MediaButton b) => b.button!.OnPointerUp(new PointerEventData());

    public static void Tap(MediaButton b)
    {
        Down(b);
        Up(b);
    }

    /// <summary>Runs whole frames for about `seconds` of game and real time.</summary>
    public void Run(float seconds) => World.Step((int)Math.Round(seconds / TestWorld.FrameSeconds));
}
