// A dialogue as authored: a JSON record under content/dialogs/ (clips and drawings named by
// resource path), copied into an activity's Dialog component by Dialog.load.
namespace Peliaro.Core;

public sealed class DialogRecord
{
    public const string FOLDER = "dialogs/";

    public int charcterView;
    public int cardingView;
    public DialogReplica[] replicas = System.Array.Empty<DialogReplica>();
}
