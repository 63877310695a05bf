/*
 * Looks members up by name and type on component classes and uses the accessors that come back. A
 * good name gives a get and, if the member is writable, a set; a name or type that does not match
 * gives null instead of an exception.
 */
using System.Numerics;
using Peliaro.Engine;
using Peliaro.TestSupport;

namespace Peliaro.Engine.Tests.Runtime;

public sealed class PropertyRegistryTests
{
    private class Fader : Behaviour
    {
        public float alpha { get; set; }
        public int count = 0;
        public float readOnly => 1f;
    }

    /// <summary>
    /// Declares nothing itself, so alpha and count must be found on its base class.
    /// </summary>
    private sealed class LoudFader : Fader
    {
    }

    [Fact]
    public void Named_members_get_typed_accessors_and_inherited_names_resolve()
    {
        using var world = new TestWorld();
        var fader = new GameObject("f").AddComponent<LoudFader>();

        var alpha = PropertyRegistry.Find<float>(typeof(LoudFader), "alpha")!;
        alpha.Set!(fader, 0.25f);
        Assert.Equal(0.25f, fader.alpha);
        Assert.Equal(0.25f, alpha.Get(fader));

        var count = PropertyRegistry.Find<int>(typeof(LoudFader), "count")!;
        count.Set!(fader, 3);
        Assert.Equal(3, fader.count);

        var position = PropertyRegistry.Find<Vector3>(typeof(Transform), "localPosition")!;
        position.Set!(fader.transform, new Vector3(1, 2, 3));
        Assert.Equal(new Vector3(1, 2, 3), fader.transform.localPosition);

        // Asking again returns the same accessor object, not a new one.
        Assert.Same(alpha, PropertyRegistry.Find<float>(typeof(LoudFader), "alpha"));
        // A get-only property is still found; its Set is null, so callers must check before
        // writing.
        Assert.Null(PropertyRegistry.Find<float>(typeof(Fader), "readOnly")!.Set);
    }

    [Fact]
    public void An_unknown_or_mistyped_name_logs_once_and_gives_nothing()
    {
        using var world = new TestWorld();
        Assert.Null(PropertyRegistry.Find<float>(typeof(Fader), "volumeX"));
        Assert.Null(PropertyRegistry.Find<float>(typeof(Fader), "volumeX"));
        Assert.Null(PropertyRegistry.Find<Vector2>(typeof(Fader), "alpha"));
        // Two lookups of the missing name, one line.
        Assert.Equal(1, world.LogLines.Count(l => l.Message.Contains("'volumeX'")));
        Assert.Equal(typeof(float), PropertyRegistry.MemberType(typeof(LoudFader), "alpha"));
    }
}
