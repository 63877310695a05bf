// What a contextual button or a pause-panel choice reports to the hub's OnButtonClick.
namespace Peliaro.Core;

public partial class GameController
{
    public enum ButtonType
    {
        BACK_BUTTON = 1,
        HOME_BUTTON = 2,
        LEVEL_BUTTON = 3,
        HELP_BUTTON = 4,
        REPEAT_BUTTON = 5,
        PAUSE_BUTTON = 6,
        RESUME_BUTTON = 7,
        PLAY_BUTTON = 8,
    }
}
