// The guests' highlights while an object is dragged: the guest whose zone holds it is lit (unless
// they have left), the others dimmed. Each highlight keeps the alpha it is fading to and its
// fade: a new fade starts (ending the one before) only when that alpha changes, so a drag's
// frames make no tweens.
using Peliaro.Engine;
using Peliaro.Toolkit;

namespace Peliaro.Activities.Home;

public partial class ComposeMenuActivity
{
    // By guest: the alpha each highlight fades to (-1 before its first fade) and the fade.
    private readonly float[] m_rollOverAlphas = [-1f, -1f, -1f];
    private readonly Tween?[] m_rollOverTweens = new Tween?[GUESTS];

    /// <summary>A drag frame of `o`: the guest it is over lights up, the others dim.</summary>
    public void DocumentOnDrag(MenuDragableObject o)
    {
        var over = DropZoneOf(o.transform);
        for (int g = 0; g < GUESTS; g++)
        {
            var guest = (Guest)g;
            fadeRollOver(guest, guest == over && !ended(guest) ? 1f : 0f);
        }
    }

    /// <summary>The fade the guest's highlight is in, or none.</summary>
    public Tween? rollOverTween(Guest guest) => m_rollOverTweens[(int)guest];

    private void fadeRollOver(Guest guest, float alpha)
    {
        int g = (int)guest;
        if (m_rollOverAlphas[g] == alpha) return;
        var sprite = rollOverOf(guest)?.GetComponent<SpriteRenderer>();
        if (sprite == null) return;
        m_rollOverAlphas[g] = alpha;
        m_rollOverTweens[g] = fade(sprite, alpha, SHOW_SECONDS);
    }

    private GameObject? rollOverOf(Guest guest) => guest switch
    {
        Guest.Elsa => elsaRollOver,
        Guest.Rorozi => roroziRollOver,
        _ => gigiRollOver,
    };
}
