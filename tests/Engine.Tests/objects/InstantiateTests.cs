/*
 * Checks what EngineObject.Instantiate copies, shares and resets when it clones an object tree.
 * Holder carries a field for each kind of value under test: plain data, references into and out of
 * the tree, collections, delegates and private state. A test fills an original, clones it and
 * compares the two. Each test opens its own TestWorld before creating any object and disposes it
 * on exit.
 */
using System.Numerics;
using Peliaro.Engine;
using Peliaro.TestSupport;

namespace Peliaro.Engine.Tests.Objects;

public sealed class InstantiateTests
{
    /// <summary>
    /// A plain serializable class is copied by content into a new instance, its list included,
    /// while the TextAsset reference on Holder stays shared.
    /// </summary>
    [Serializable]
    public sealed class Settings
    {
        public int Level;
        public List<string> Names = new();
    }

    private sealed class Holder : Behaviour
    {
        public int Count;
        public string Label = "";
        public GameObject? Inside;
        public Transform? Outside;
        public Holder? Sibling;
        public GameObject[] Items = System.Array.Empty<GameObject>();
        public List<Holder> Peers = new();
        public Settings Nested = new();
        public TextAsset? Asset;
        public Action? Callback;
        public event Action? Raised;
        /// <summary>
        /// The attribute makes this private field travel to the copy; _runtime lacks it and so
        /// comes back as 0, even when the original holds 99.
        /// </summary>
        [Serialized] private float _secret;
        private int _runtime;
        /// <summary>
        /// Unmarked, so a copy starts from zero and counts only its own wake: the expected value is
        /// 1, not 2.
        /// </summary>
        private int _awakeCount;
        private float _seenInAwake;

        public int AwakeCount => _awakeCount;
        public float SeenInAwake => _seenInAwake;

        public float Secret { get => _secret; set => _secret = value; }
        public int Runtime { get => _runtime; set => _runtime = value; }
        /// <summary>
        /// An event can be read as a delegate only inside its declaring class, so the null check
        /// has to live here.
        /// </summary>
        public bool HasRaisedHandlers => Raised != null;

        protected internal override void Awake()
        {
            _awakeCount++;
            // Samples the field at wake time. Reading 2.5 here in a copy proves that fields are
            // filled before Awake runs; a later fill would leave 0.
            _seenInAwake = _secret;
        }
    }

    [Fact]
    public void Copies_content_remaps_inner_references_and_keeps_outer_ones()
    {
        using var world = new TestWorld();
        var outside = new GameObject("outside");
        var root = new GameObject("root");
        var inner = new GameObject("inner");
        inner.transform.SetParent(root.transform);
        inner.transform.localPosition = new Vector3(1, 2, 3);
        var holder = root.AddComponent<Holder>();
        var innerHolder = inner.AddComponent<Holder>();
        var asset = new TextAsset("shared");
        holder.Count = 7;
        holder.Label = "seven";
        holder.Inside = inner;
        holder.Outside = outside.transform;
        holder.Sibling = innerHolder;
        // One element lies inside the cloned tree and one outside, so a single array shows both
        // rules: the first is remapped to the copy's child, the second still points at the same
        // object.
        holder.Items = new[] { inner, outside };
        holder.Peers = new List<Holder> { innerHolder };
        holder.Nested = new Settings { Level = 3, Names = { "a" } };
        holder.Asset = asset;
        holder.Callback = () => { };
        holder.Raised += () => { };
        holder.Secret = 2.5f;
        holder.Runtime = 99;

        var copy = EngineObject.Instantiate(root);
        var copyHolder = copy.GetComponent<Holder>()!;
        var copyInner = copy.transform.Find("inner")!.gameObject;

        Assert.NotSame(root, copy);
        Assert.Equal(7, copyHolder.Count);
        Assert.Equal("seven", copyHolder.Label);
        Assert.Same(copyInner, copyHolder.Inside);
        Assert.Same(outside.transform, copyHolder.Outside);
        Assert.Same(copyInner.GetComponent<Holder>(), copyHolder.Sibling);
        Assert.Equal(new[] { copyInner, outside }, copyHolder.Items);
        Assert.NotSame(holder.Items, copyHolder.Items);
        Assert.Same(copyInner.GetComponent<Holder>(), Assert.Single(copyHolder.Peers));
        Assert.NotSame(holder.Nested, copyHolder.Nested);
        Assert.Equal(3, copyHolder.Nested.Level);
        Assert.NotSame(holder.Nested.Names, copyHolder.Nested.Names);
        Assert.Same(asset, copyHolder.Asset);
        Assert.Null(copyHolder.Callback);
        Assert.False(copyHolder.HasRaisedHandlers);
        Assert.Equal(2.5f, copyHolder.Secret);
        Assert.Equal(0, copyHolder.Runtime);
        Assert.Equal(new Vector3(1, 2, 3), copyInner.transform.localPosition);
        Assert.Equal(1, copyHolder.AwakeCount);
        Assert.Equal(2.5f, copyHolder.SeenInAwake);
    }

    [Fact]
    public void An_inactive_original_gives_an_inactive_copy_that_has_not_woken()
    {
        using var world = new TestWorld();
        var original = new GameObject("sleeper");
        original.AddComponent<Holder>();
        // The original already woke inside AddComponent, while it was active. The copy's count of
        // 0 therefore shows that neither the count nor the woken state is carried over.
        original.SetActive(false);

        var copy = EngineObject.Instantiate(original);

        Assert.False(copy.activeSelf);
        Assert.Equal(0, copy.GetComponent<Holder>()!.AwakeCount);
        copy.SetActive(true);
        Assert.Equal(1, copy.GetComponent<Holder>()!.AwakeCount);
    }

    [Fact]
    public void Instantiating_a_component_returns_the_matching_component_under_the_parent()
    {
        using var world = new TestWorld();
        var parent = new GameObject("parent");
        parent.transform.localPosition = new Vector3(10, 0, 0);
        var original = new GameObject("thing");
        original.transform.localPosition = new Vector3(1, 0, 0);
        var holder = original.AddComponent<Holder>();

        // The local position is kept under the new parent, so the copy at local (1, 0, 0) below a
        // parent at (10, 0, 0) ends at world x = 11.
        var copy = EngineObject.Instantiate(holder, parent.transform);

        Assert.Same(parent.transform, copy.transform.parent);
        Assert.Equal(new Vector3(11, 0, 0), copy.transform.position);
        Assert.Equal(parent.scene, copy.gameObject.scene);
    }

    [Fact]
    public void Disabled_components_stay_disabled_in_the_copy()
    {
        using var world = new TestWorld();
        var original = new GameObject("o");
        original.AddComponent<Holder>().enabled = false;
        var copy = EngineObject.Instantiate(original);
        Assert.False(copy.GetComponent<Holder>()!.enabled);
        // The copy's object is active, so only the copied enabled flag can make this false.
        Assert.False(copy.GetComponent<Holder>()!.isActiveAndEnabled);
    }
}
