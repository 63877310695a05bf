// The record of the papers slot: the documents laid out on the desk (the name a request asks for,
// its picture and the light round it), the requests in order with the voice that asks for each,
// and the praise and closing voices, by resource path.
using Peliaro.Core;
using Peliaro.Engine;

namespace Peliaro.Content.Activities.Health;

public sealed class PapersRecord
{
    public Document[] documents = [];
    public Request[] requests = [];
    [ResourcePath(typeof(AudioClip))]
    public string perfectVoice = "";
    [ResourcePath(typeof(AudioClip))]
    public string endVoice = "";

    public sealed class Document
    {
        public string name = "";
        [ResourcePath(typeof(Sprite))]
        public string picture = "";
        [ResourcePath(typeof(Sprite))]
        public string outline = "";
        /// <summary>The document's width on the desk, in world units.</summary>
        public float width = 2.6f;
    }

    public sealed class Request
    {
        public string name = "";
        [ResourcePath(typeof(AudioClip))]
        public string voice = "";
    }
}
