// The tutorial an activity names to the hub's tutorial panel.
using Peliaro.Engine;

namespace Peliaro.Core;

public partial class GameController
{
    public partial class TutoPanel
    {
        /// <summary>
        /// A Tuto is a key that animationFor turns into one of the template's animations; NONE
        /// gives null, and TutoPanel.show then plays nothing.
        /// </summary>
        public enum Tuto
        {
            NONE = 0,
            DRAG_AND_DROP = 1,
            FRUITNOID = 2,
            CADDY = 3,
            VERTICAL_SWIPE = 4,
            CURVE_SWIPE_LEFT = 5,
            CURVE_SWIPE_RIGHT = 6,
            DRAG_AND_DROP_TOP = 7,
            SLIDER_SWIPE = 8,
        }
    }

    /// <summary>
    /// The highest value, with NONE left out. TutoPanel.init casts 1 to 8 to Tuto to switch each
    /// animation off, so a ninth tutorial needs this raised and an arm in animationFor.
    /// </summary>
    private const int TUTO_COUNT = 8;

    /// <summary>The template's animation for a tutorial, or none.</summary>
    private Animation? animationFor(TutoPanel.Tuto tuto) => tuto switch
    {
        TutoPanel.Tuto.DRAG_AND_DROP => m_dragAndDropTuto,
        TutoPanel.Tuto.FRUITNOID => m_fruitnoidTuto,
        TutoPanel.Tuto.CADDY => m_caddyTuto,
        TutoPanel.Tuto.VERTICAL_SWIPE => m_verticalSwipeTuto,
        TutoPanel.Tuto.CURVE_SWIPE_LEFT => m_curveSwipeLeftTuto,
        TutoPanel.Tuto.CURVE_SWIPE_RIGHT => m_curveSwipeRightTuto,
        TutoPanel.Tuto.DRAG_AND_DROP_TOP => m_dragAndDropTutoTop,
        TutoPanel.Tuto.SLIDER_SWIPE => m_sliderSwipeTuto,
        _ => null,
    };
}
