// The route's recap: the map shows the route drawn while the recap waits on its start button,
// then dotted as the navigation begins.
using Peliaro.Engine;

namespace Peliaro.Activities.Work;

public class DestRecapAndStartScript : Behaviour
{
    public Sprite? mapWithTrajet;
    public Sprite? mapWithTrajetPoitiller;
    /// <summary>The object whose child sprite renderer shows the map.</summary>
    public GameObject? map;

    public void Init() => show(mapWithTrajet);

    /// <summary>The recap's start button.</summary>
    public void Demarrer()
    {
        gameObject.SetActive(false);
        show(mapWithTrajetPoitiller);
        GPSActivity.Current?.StartNavMode();
    }

    private void show(Sprite? sprite)
    {
        var renderer = map?.GetComponentInChildren<SpriteRenderer>();
        if (renderer != null) renderer.sprite = sprite;
    }
}
