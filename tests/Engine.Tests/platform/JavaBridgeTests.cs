/*
 * Exercises AndroidJavaObject and JavaBridge on the desktop, where a registered factory supplies a
 * scripted object in place of a Java class. Calls go straight to that object, while messages
 * coming back are queued by JavaBridge and delivered to a named game object during world.Step.
 * Tests therefore step once before they look at what Receiver collected. A class with no
 * registration still yields an object, which answers defaults and leaves a log line.
 */
using Peliaro.TestSupport;

namespace Peliaro.Engine.Tests.Platform;

public class JavaBridgeTests
{
    private sealed class Receiver : Behaviour
    {
        public readonly List<string> Messages = new();

        public void onQVSpeechEvent(string message) => Messages.Add(message);
    }

    [Fact]
    public void A_stand_in_is_made_by_class_name_and_its_messages_reach_the_named_object_between_frames()
    {
        using var world = new TestWorld();
        ScriptedJavaObject? made = null;
        // The factory receives the constructor arguments, so args[0] is "Bridge", the name of the
        // object the scripted reply is addressed to. Registration outlives the world, hence the
        // Unregister in the finally block.
        JavaBridge.Register("com.test.Recognizer", args => made = new ScriptedJavaObject(args)
            .Answers("isValid", true)
            .Replies("openSession", (string)args[0]!, "onQVSpeechEvent", "11"));
        try
        {
            var receiver = new GameObject("Bridge").AddComponent<Receiver>();
            var java = new AndroidJavaObject("com.test.Recognizer", "Bridge");
            Assert.Equal(new object?[] { "Bridge" }, made!.ConstructorArguments);
            Assert.True(java.Call<bool>("isValid"));
            java.Call("openSession", "fr_FR");
            // Calls are recorded in order: index 0 is isValid and index 1 is openSession.
            Assert.Equal("openSession", made.Calls[1].Method);
            Assert.Equal(new object?[] { "fr_FR" }, made.Calls[1].Args);

            // openSession has already triggered the reply, but it must not reach the receiver in
            // the middle of the call.
            Assert.Empty(receiver.Messages);
            world.Step();
            Assert.Equal(new[] { "11" }, receiver.Messages);
        }
        finally
        {
            JavaBridge.Unregister("com.test.Recognizer");
        }
    }

    [Fact]
    public void Messages_sent_from_another_thread_arrive_in_order_on_the_main_thread()
    {
        using var world = new TestWorld();
        var receiver = new GameObject("Bridge").AddComponent<Receiver>();
        var sender = new Thread(() =>
        {
            JavaBridge.SendMessage("Bridge", "onQVSpeechEvent", "2");
            JavaBridge.SendMessage("Bridge", "onQVSpeechEvent", "5bonj");
            JavaBridge.SendMessage("Nobody", "onQVSpeechEvent", "3");
        });
        sender.Start();
        // Joining first guarantees that the three messages are sent before the frame, so one Step
        // has to deliver them. The one for "Nobody" is logged and dropped without disturbing the
        // others.
        sender.Join();
        world.Step();
        Assert.Equal(new[] { "2", "5bonj" }, receiver.Messages);
        Assert.True(world.Logged("no active object named 'Nobody'"));
    }

    [Fact]
    public void An_unknown_class_gives_an_object_that_answers_defaults()
    {
        using var world = new TestWorld();
        var java = new AndroidJavaObject("com.unknown.Thing", "x");
        // A call on the unknown class returns the default of the requested type: false for bool,
        // null for string.
        Assert.False(java.Call<bool>("isValid"));
        Assert.Null(java.Call<string>("name"));
        Assert.True(world.Logged("No desktop stand-in for the Java class 'com.unknown.Thing'"));
    }
}
