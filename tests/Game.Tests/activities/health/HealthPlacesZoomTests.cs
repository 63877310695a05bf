// The zoom onto an area: the scale that fills the focus rectangle and the picture's position that
// brings the area's centre to the origin; an area turned past 45 degrees (read 0 to 360, so a
// small turn backwards too) is measured with its width, height and pivot exchanged.
using System.Numerics;
using Peliaro.Activities.Health;

namespace Peliaro.Game.Tests.Activities.Health;

public sealed class HealthPlacesZoomTests
{
    // An area of 200 × 100 at (50, 20), into a 400 × 400 focus.
    [Theory]
    [InlineData(0f, 0.5f, 0.5f, 2f, -100f, -40f)]
    [InlineData(0f, 0f, 1f, 2f, -300f, 60f)]
    [InlineData(30f, 0.5f, 0.5f, 2f, -100f, -40f)]
    [InlineData(30f, 0f, 1f, 2f, -300f, 60f)]
    [InlineData(350f, 0.5f, 0.5f, 2f, -100f, -40f)]
    [InlineData(350f, 0f, 1f, 2f, 0f, -240f)]
    public void The_zoom_fills_the_focus_and_centres_the_area(float z, float px, float py, float k, float x, float y)
    {
        HealthPlaces.Zoom(Vector3.One, z, new Vector2(200f, 100f), new Vector2(px, py), new Vector2(400f, 400f), new Vector3(50f, 20f, 0f),
            out float scale, out var to);
        Assert.Equal(k, scale, 4);
        Assert.Equal(x, to.X, 3);
        Assert.Equal(y, to.Y, 3);
    }

    [Fact]
    public void The_area_s_own_scale_counts_in_its_size()
    {
        HealthPlaces.Zoom(new Vector3(1.5f, 0.5f, 1f), 0f, new Vector2(200f, 100f), new Vector2(0.5f, 0.5f), new Vector2(400f, 400f), Vector3.Zero,
            out float k, out _);
        Assert.Equal(400f / 300f, k, 4);
    }
}
