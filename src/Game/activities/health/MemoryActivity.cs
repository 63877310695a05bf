// A placeholder activity: apart from the opening dialogue its scene may carry, it shows and plays
// nothing and never completes by itself; the learner leaves it through the pause panel. No level
// of the story lists it, since a level holding it could never be finished.
using Peliaro.Core;

namespace Peliaro.Activities.Health;

public class MemoryActivity : ActivityComponent
{
    /// <summary>Nothing sets it during play.</summary>
    public bool dialogRuning;

    public override bool onActivityStart() => true;
}
