// Where the notebook goes back to: the scene that opened it, or the home screen when empty.
using Peliaro.Engine;

namespace Peliaro.Notebook;

public partial class NoteBookController : Behaviour
{
    public const string SCENE = "NoteBookController";

    /// <summary>The scene name to load when the learner leaves the notebook; "" means home.</summary>
    public static string SceneCaller { get; set; } = "";
}
