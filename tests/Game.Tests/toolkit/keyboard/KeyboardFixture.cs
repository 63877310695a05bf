// The real "Keyboard" template on a test canvas, with a recording listener and event log.
using Peliaro.Content;
using Peliaro.Core;
using Peliaro.Engine;
using Peliaro.TestSupport;
using Peliaro.Toolkit;

namespace Peliaro.Game.Tests.Toolkit.Keyboards;

internal sealed class RecordingListener : IKeyboardListener
{
    public readonly List<string> Calls = new();
    public string Text = "";

    public void appendCharacter(string text)
    {
        Calls.Add(text);
        Text += text;
    }

    public void removeCharacter()
    {
        Calls.Add("<remove>");
        if (Text.Length > 0) Text = Text[..^1];
    }
}

internal sealed class KeyboardFixture
{
    public readonly TestWorld World;
    public readonly Keyboard Keyboard;
    public readonly RecordingListener Listener = new();
    public readonly List<KeyboardEvent> Events = new();
    private readonly PointerEventData _data = new();

    public KeyboardFixture(TestWorld world)
    {
        World = world;
        ContentCatalog.Register();
        var canvas = UiFixture.Canvas(world);
        var template = Resources.Load<GameObject>(KeyboardTemplate.Name)!;
        Keyboard = EngineObject.Instantiate(template, canvas.transform, false).GetComponent<Keyboard>()!;
        Keyboard.onKeyAdded += e => Events.Add(e);
        Keyboard.onKeyRemoved += e => Events.Add(e);
    }

    /// <summary>Shows a layout and waits until the keyboard is fully in; subscribes to key events.</summary>
    public KeyboardFixture Show(string[][] layout, bool voices = false, HilightItem.Hilighter? hilighter = null)
    {
        Keyboard.show(layout, voices, hilighter, Listener, false);
        SubscribeKeys();
        // shown, and the show has ended (the safe touch area is off again)
        World.StepUntil(() => Keyboard.isVisible && !Keyboard.m_safeTouchArea!.activeSelf, 200);
        return this;
    }

    public void SubscribeKeys()
    {
        Keyboard.onKeyDown += e => Events.Add(e);
        Keyboard.onKeyUp += e => Events.Add(e);
    }

    public KeyboardButton Key(char code) => Keyboard.findButton(code) ?? throw new InvalidOperationException($"no key {(int)code}");

    /// <summary>Presses and releases a key over itself, as a tap does.</summary>
    public void Tap(KeyboardButton key)
    {
        key.OnPointerDown(_data);
        World.Step();
        key.OnPointerUp(_data);
        key.OnPointerClick(_data);
        World.Step();
    }

    public void Down(KeyboardButton key) => key.OnPointerDown(_data);

    public void Up(KeyboardButton key)
    {
        key.OnPointerUp(_data);
        key.OnPointerClick(_data);
    }

    /// <summary>Waits out a layout switch.</summary>
    public void Settle() => World.Step(45);

    public List<KeyboardEvent> Of(KeyboardEvent.Type type) => Events.FindAll(e => e.type == type);
}
