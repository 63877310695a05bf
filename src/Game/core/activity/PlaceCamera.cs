// The marker of a place scene: the setting (a street, a shop, a surgery) that activity scenes are
// played in, loaded beside them. It holds the objects that activities use by index and the
// place's ambience; while a place scene is loaded its marker is `Instance`.
using Peliaro.Engine;

namespace Peliaro.Core;

public class PlaceCamera : Behaviour
{
    private static PlaceCamera? s_instance;

    /// <summary>Scene objects of the place that activities use by index (parents, animated props).</summary>
    public GameObject[] m_objects = Array.Empty<GameObject>();

    /// <summary>The place's ambience, faded in when an activity is played there; none for silence.</summary>
    public AmbientClip? m_ambientAudio;

    /// <summary>The marker of the loaded place scene, or null.</summary>
    public static PlaceCamera? Instance => s_instance.IsAlive() ? s_instance : null;

    protected override void Start() => s_instance = this;

    protected override void OnDestroy()
    {
        if (s_instance == this) s_instance = null;
    }
}
