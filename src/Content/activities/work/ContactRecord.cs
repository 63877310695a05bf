// The record of the phone contact: for each of its two fields (the name, then the number), the
// voice that introduces it and its inputs, each the text to type and the voice that dictates it.
using Peliaro.Core;
using Peliaro.Engine;

namespace Peliaro.Content.Activities.Work;

public sealed class ContactRecord
{
    public Field name = new();
    public Field number = new();

    public sealed class Field
    {
        [ResourcePath(typeof(AudioClip))]
        public string voice = "";
        public Input[] inputs = [];
    }

    public sealed class Input
    {
        public string text = "";
        [ResourcePath(typeof(AudioClip))]
        public string voice = "";
    }
}
