// The dialogue player: walks the replicas of an activity's dialogue in order and, for each, the
// modules its type mask and the global mask both select, in a fixed order (emoji, karaoke, free
// syllables, speech, quiz); reports completion once the last module of the last replica is done.
using Peliaro.Engine;

namespace Peliaro.Core;

public partial class DialogController : Behaviour
{
}
