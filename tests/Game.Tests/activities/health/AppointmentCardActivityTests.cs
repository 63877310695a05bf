// The appointment card on the test scene: when it completes (the voice's end or the waiting time,
// never before the card has turned in), where the camera ends, and the fade of card and
// background when it is left. The placeholder activity beside it never completes.
using System.Numerics;
using Peliaro.Activities.Health;
using Peliaro.Engine;
using Peliaro.TestSupport;

namespace Peliaro.Game.Tests.Activities.Health;

public sealed class AppointmentCardActivityTests
{
    private const int CardView = 2;

    private static (HealthFixture, AppointmentCardActivity) Open(float voice, float waitingTime)
        => HealthFixture.Open<AppointmentCardActivity>((a, root, ui) =>
        {
            a.m_background = new GameObject("background").AddComponent<SpriteRenderer>();
            a.m_card = new GameObject("card").AddComponent<SpriteRenderer>();
            a.m_card.transform.localEulerAngles = new Vector3(0f, 0f, 5f);
            a.m_voice = voice > 0f ? HealthFixture.Voice("card", voice) : null;
            a.targetView = CardView;
            a.waitingTime = waitingTime;
        });

    [Theory]
    [InlineData(1f, 5f, 2f)]
    [InlineData(3f, 5f, 3f)]
    [InlineData(0f, 3f, 3f)]
    [InlineData(0f, 0.5f, 2f)]
    public void The_card_completes_when_its_voice_or_time_is_over_once_it_has_turned_in(float voice, float waitingTime, float completes)
    {
        var (f, a) = Open(voice, waitingTime);
        using var _ = f;
        int frames = f.Until(() => f.Completed, 8f, "the completion");
        Assert.InRange(frames * TestWorld.FrameSeconds, completes - 0.05f, completes + 0.1f);
        Assert.Equal(1f, a.m_card!.color.a, 0.001f);
        Assert.Equal(Vector3.One, a.m_card.transform.localScale);
        Assert.Equal(new Vector3(0f, 0f, 5f), a.m_card.transform.localEulerAngles);
        Assert.Equal(f.Controller.targets[CardView].position, f.Controller.transform.position);
        Assert.Equal(CardView, f.Controller.currentViewTarget);
        Assert.Equal(1, f.Completions);

        // The completion leaves the card: both fade out over 1.5 s, whatever the hub resets.
        f.Run(1.6f);
        Assert.Equal(0f, a.m_card.color.a, 0.01f);
        Assert.Equal(0f, a.m_background!.color.a, 0.01f);
    }

    [Fact]
    public void The_placeholder_activity_never_completes()
    {
        var (f, a) = HealthFixture.Open<MemoryActivity>((_, _, _) => { });
        using var _ = f;
        Assert.True(a.enabled);
        for (int i = 0; i < 20; i++)
        {
            f.Press(new Vector2(100f + 50f * i, 300f));
            f.Release();
            f.Run(1f);
        }
        Assert.False(f.Completed);
        Assert.Same(a, f.Controller.actualActivity);
    }
}
