// One dictated piece of a field: the voice that says it and the text to type.
using Peliaro.Engine;

namespace Peliaro.Activities.Work;

public partial class PhoneCoordianteActivity
{
    public sealed class TextInput
    {
        public AudioClip? audio;
        public string text = "";
    }
}
