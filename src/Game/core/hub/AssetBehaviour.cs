// Lists of assets set in an activity's scene; each activity fixes what each index means.
using Peliaro.Engine;

namespace Peliaro.Core;

public class AssetBehaviour : Behaviour
{
    public AudioClip[] audioClips = [];
    public Texture[] textures = [];
    public Sprite[] sprites = [];
    public GameObject[] objects = [];
}
