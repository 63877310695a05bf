/*
 * Covers small platform services: opening links, French sorting, seeded random draws, screen
 * sleep, permissions and the version text. The link tests swap the static Application.UrlOpener
 * for a RecordingOpener, so nothing is really launched, and put the previous one back afterwards.
 * The random test relies on Random's shared state, which InitState rewinds.
 */
using Peliaro.TestSupport;

namespace Peliaro.Engine.Tests.Platform;

public class PlatformTests
{
    private sealed class RecordingOpener : IUrlOpener
    {
        public readonly List<string> Opened = new();

        public void Open(string url) => Opened.Add(url);
    }

    /// <summary>
    /// Surrounding spaces and an upper-case scheme are accepted. An address without a scheme, or
    /// with text in front of it such as "-a ", is refused.
    /// </summary>
    [Theory]
    [InlineData("https://example.org/store?id=1", true)]
    [InlineData("http://example.org/", true)]
    [InlineData("mailto:contact@example.org?subject=Bonjour", true)]
    [InlineData("  HTTPS://example.org/a  ", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("ftp://example.org/", false)]
    [InlineData("example.org", false)]
    [InlineData("-a https://example.org", false)]
    [InlineData("", false)]
    public void Only_http_https_and_mailto_reach_the_opener(string url, bool opened)
    {
        using var world = new TestWorld();
        var opener = new RecordingOpener();
        var previous = Application.UrlOpener;
        Application.UrlOpener = opener;
        try
        {
            Application.OpenURL(url);
        }
        finally
        {
            Application.UrlOpener = previous;
        }
        Assert.Equal(opened ? 1 : 0, opener.Opened.Count);
        // The log line must appear exactly when the address is refused, including for the empty
        // one.
        Assert.Equal(!opened, world.Logged("Refused to open"));
    }

    /// <summary>
    /// Accents matter only after the base letters, so "eau" comes before "école" (a before c) and
    /// "école" before "Éric" (c before r). An ordinal sort would put the accented initials after z.
    /// </summary>
    [Theory]
    [InlineData("zèbre fou Éric école eau", "eau école Éric fou zèbre")]
    [InlineData("arbre âne Abricot", "Abricot âne arbre")]
    [InlineData("zoo cadeau ça", "ça cadeau zoo")]
    public void French_comparison_sorts_accented_words_with_their_letters(string words, string sorted)
    {
        var french = System.Globalization.CultureInfo.GetCultureInfo("fr-FR").CompareInfo;
        var list = words.Split(' ');
        Array.Sort(list, (a, b) => french.Compare(a, b));
        Assert.Equal(sorted, string.Join(" ", list));
    }

    [Fact]
    public void Seeded_draws_repeat_and_stay_in_range()
    {
        Random.InitState(1234);
        // Each tuple draws an int, a value and a float in that fixed order, so equal lists show
        // that the three kinds of draw replay together from one seed.
        var first = Enumerable.Range(0, 50).Select(_ => (Random.Range(0, 9_999_999), Random.value, Random.Range(0.05f, 0.4f))).ToList();
        Random.InitState(1234);
        var second = Enumerable.Range(0, 50).Select(_ => (Random.Range(0, 9_999_999), Random.value, Random.Range(0.05f, 0.4f))).ToList();
        Assert.Equal(first, second);

        var seen = new HashSet<int>();
        for (int i = 0; i < 2000; i++)
        {
            // The integer form excludes its upper bound: Range(1, 4) gives 1, 2 or 3, and 2,000
            // draws are ample to see all three.
            int r = Random.Range(1, 4);
            Assert.InRange(r, 1, 3);
            seen.Add(r);
            Assert.InRange(Random.Range(0.7f, 1.1f), 0.7f, 1.1f);
        }
        Assert.Equal(3, seen.Count);
        // An empty integer range returns its lower bound.
        Assert.Equal(5, Random.Range(5, 5));
    }

    [Fact]
    public void Sleep_timeout_and_permission_are_accepted()
    {
        Screen.sleepTimeout = SleepTimeout.NeverSleep;
        Assert.Equal(SleepTimeout.NeverSleep, Screen.sleepTimeout);
        Permission.RequestUserPermission(Permission.Microphone);
        Assert.True(Permission.HasUserAuthorizedPermission(Permission.Microphone));
        // In a .NET informational version, build metadata follows a '+'; the version shown must
        // not carry it.
        Assert.DoesNotContain('+', Application.version);
    }
}
