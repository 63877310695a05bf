// How an activity plays its opening dialogue: the player is made when the activity starts and
// reports to the activity's dialogue-completion handler; leaving the activity exits it.
namespace Peliaro.Core;

public partial class ActivityComponent
{
    partial void createDialogPlayer(Dialog dialog, ref DialogController? player)
    {
        if (m_controller != null) player = DialogController.Create(m_controller, dialog, onDialogComplete);
    }

    partial void exitDialogPlayer(DialogController player) => player.exit();
}
