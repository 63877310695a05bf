// A test bench for the microphone permission, in no scene of the game: when it starts it asks
// for the right to record unless it is already granted (the desktop grants it).
using Peliaro.Engine;

namespace Peliaro.Core;

public class MicrophoneTest : Behaviour
{
    public GameObject? dialog;

    protected override void Start()
    {
        if (!Permission.HasUserAuthorizedPermission(Permission.Microphone))
            Permission.RequestUserPermission(Permission.Microphone);
    }
}
