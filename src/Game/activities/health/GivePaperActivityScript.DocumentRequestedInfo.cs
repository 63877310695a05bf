// One request: the name of the document asked for (a document's `name`, not its object's) and the voice that asks.
using Peliaro.Engine;

namespace Peliaro.Activities.Health;

public partial class GivePaperActivityScript
{
    [Serializable]
    public struct DocumentRequestedInfo
    {
        public string name;
        public AudioClip? question;
    }
}
