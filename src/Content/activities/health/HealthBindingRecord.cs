// The record of a health-binder slot: the opening, congratulation and final voices, and the
// collections in play order (each four pictures, one or two valid, with its opening and closing).
using Peliaro.Core;
using Peliaro.Engine;

namespace Peliaro.Content.Activities.Health;

public sealed class HealthBindingRecord
{
    [ResourcePath(typeof(AudioClip))]
    public string opening = "";

    [ResourcePath(typeof(AudioClip))]
    public string congratulation = "";

    [ResourcePath(typeof(AudioClip))]
    public string closing = "";

    public Collection[] collections = [];

    public sealed class Collection
    {
        [ResourcePath(typeof(AudioClip))]
        public string intro = "";

        [ResourcePath(typeof(AudioClip))]
        public string outro = "";

        public Item[] items = [];
    }

    public sealed class Item
    {
        [ResourcePath(typeof(Texture2D))]
        public string icon = "";

        public bool isValid;
    }
}
