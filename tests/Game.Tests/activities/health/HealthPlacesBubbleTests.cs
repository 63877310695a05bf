// The bubbles of a visited area: two columns of ceil(n / 2) rows centred on the holder, an odd
// count's last bubble alone in the middle; an area with fewer bubbles than one seen before leaves
// the extra ones hidden, and the array keeps them. A bubble pressed again while it is heard goes
// on being heard once.
using System.Numerics;
using Peliaro.Activities.Health;
using Peliaro.Core;
using Peliaro.Engine;

namespace Peliaro.Game.Tests.Activities.Health;

public sealed class HealthPlacesBubbleTests
{
    private static readonly Vector2 Holder = new(1000f, 480f);
    private const float Bubble = 200f;

    // n, bubble k, its expected place: rows are max(200, 480 / rows) high.
    [Theory]
    [InlineData(1, 0, 0f, 0f)]
    [InlineData(2, 0, -400f, 0f)]
    [InlineData(2, 1, 400f, 0f)]
    [InlineData(3, 0, -400f, 120f)]
    [InlineData(3, 1, 400f, 120f)]
    [InlineData(3, 2, 0f, -120f)]
    [InlineData(5, 0, -400f, 200f)]
    [InlineData(5, 3, 400f, 0f)]
    [InlineData(5, 4, 0f, -200f)]
    public void Bubbles_stand_in_two_columns_of_rows_centred_on_the_holder(int n, int k, float x, float y)
        => Assert.Equal(new Vector3(x, y, 0f), HealthPlaces.BubblePosition(k, n, Holder, Bubble));

    [Fact]
    public void An_area_with_fewer_bubbles_than_the_last_one_hides_the_extra_ones_and_keeps_them()
    {
        using var f = new HealthSlotFixture("level4_activity1");
        var places = f.Places;
        var items = new HealthPlaces.DictionaryItem[5];
        for (int i = 0; i < items.Length; i++) items[i] = places.m_areas[i % places.m_areas.Length].content[0];

        places.LayoutBubbles(items);
        Assert.Equal(5, places.bubbles.Count);
        places.LayoutBubbles(items[..2]);
        Assert.Equal((2, 5), (places.bubbles.Count, places.bubbles.Capacity));
        var holder = places.m_inPlaceIcons!.rect.size;
        float width = ((RectTransform)places.bubbles[0].transform.GetChild(0)).rect.width * places.bubbles[0].initialScale.X;
        for (int k = 0; k < 5; k++)
        {
            var bubble = places.bubbles[k];
            Assert.Equal(k < 2, bubble.gameObject.activeSelf);
            if (k < 2) Assert.Equal(HealthPlaces.BubblePosition(k, 2, holder, width), bubble.transform.localPosition);
        }
        Assert.All([places.bubbles[0], places.bubbles[1]], b => Assert.True(b.callToActionEnable));
    }

    [Fact]
    public void A_bubble_pressed_while_it_is_heard_is_heard_once()
    {
        using var f = new HealthSlotFixture("level4_activity1");
        f.UntilAreasPulse();
        f.Learner.Tap(f.Places.m_areas[0].element!.gameObject);
        var bubble = f.Places.bubbles[0];
        f.Learner.Tap(bubble.gameObject, patience: 20f);
        var voice = GameController.Instance.voice!;
        f.Learner.WaitFor(() => voice.isPlaying && voice.time > 0.3f, "the bubble's voice", 5f);
        float heard = voice.time;
        f.Learner.Tap(bubble.gameObject);
        Assert.True(bubble.showing);
        // The voice is not started again, before or after the bubble has been heard.
        float last = heard;
        for (int i = 0; i < 300; i++, f.World.Step())
        {
            if (voice.isPlaying) Assert.True(voice.time >= last, "the bubble's voice started again");
            last = voice.isPlaying ? voice.time : float.MaxValue;
        }
        Assert.False(bubble.showing);
        Assert.False(bubble.callToActionEnable);
        Assert.True(f.Places.bubbles[1].callToActionIsRunning || f.Places.bubbles[2].callToActionIsRunning);
    }
}
