// The cast helper builds what a lip sync needs, in the world and on a canvas: the body, its
// mouth over the face with the closed shape shown, the open shapes all reachable; a greeting
// said through it moves the mouth and closes it at the end.
using System.Numerics;
using Peliaro.Content.Galleries;
using Peliaro.Core;
using Peliaro.Engine;
using Peliaro.TestSupport;
using Peliaro.Toolkit;

namespace Peliaro.Content.Tests;

/// <summary>
/// Each test builds its characters in a fresh TestWorld and steps it by hand, so time is counted in
/// frames, 60 to the second. The first two tests check the placement and the sprites of a resting
/// mouth, sharing AssertMouthSet; the next plays a greeting on a world mouth and a canvas mouth
/// together. The last two cover an unknown character and the gallery, where the speakers take turns
/// and a running frame must not allocate.
/// </summary>
public sealed class CastTests
{
    public static IEnumerable<object[]> Characters()
    {
        foreach (var name in Cast.Names) yield return new object[] { name };
    }

    [Theory]
    [MemberData(nameof(Characters))]
    public void In_the_world_the_mouth_sits_on_the_face_and_holds_the_closed_and_three_open_shapes(string character)
    {
        using var world = new TestWorld();
        // The position is where the feet stand and the last argument is the height, so the body
        // must span y from -1 to 3 with its centre at x = 2.
        var group = Cast.World(null, character, "speaker", new Vector3(2f, -1f, 0f), 4f);
        world.Step();

        Assert.NotNull(group);
        Assert.Equal("speaker", group.name);
        var body = group.GetComponent<SpriteRenderer>()!;
        // Same compares references, so this holds only while Resources.Load gives one instance for
        // a path.
        Assert.Same(Resources.Load<Sprite>(Cast.Folder + character + Cast.Body), body.sprite);
        var bounds = body.bounds;
        Assert.Equal(4f, bounds.size.Y, 3);
        Assert.Equal(-1f, bounds.min.Y, 3);
        Assert.Equal(2f, bounds.center.X, 3);

        var lips = Cast.LipSynchOf(group)!;
        var mouth = lips.GetComponent<SpriteRenderer>()!;
        AssertMouthSet(character, lips.sprites);
        Assert.Same(lips.sprites[0], mouth.sprite);
        // Drawn over the body, in the upper part of the picture where the faces are.
        Assert.True(mouth.sortingOrder > body.sortingOrder);
        var m = mouth.bounds;
        Assert.InRange(m.center.X, bounds.center.X - 0.1f, bounds.center.X + 0.1f);
        // The mouth's height is a share of the body measured from the feet: for this body, 4 high
        // from y = -1, the centre must lie between 1.88 and 2.44.
        Assert.InRange((m.center.Y - bounds.min.Y) / bounds.size.Y, 0.72f, 0.86f);
        Assert.InRange(m.size.X / bounds.size.X, 0.1f, 0.25f);
    }

    [Theory]
    [MemberData(nameof(Characters))]
    public void On_a_canvas_the_mouth_takes_the_place_it_has_in_the_world(string character)
    {
        using var world = new TestWorld();
        var canvas = UiRecipe.Screen("screen", Color.white);
        var rect = Cast.Interface(canvas, character, "speaker", new Vector2(-100f, -300f), 480f)!;
        // Built at the origin with the same height of 480 as the canvas copy, so that the mouth
        // offsets below can be compared number for number.
        var inWorld = Cast.World(null, character, "inWorld", Vector3.Zero, 480f)!;
        world.Step();

        Assert.Equal("speaker", rect.name);
        Assert.Equal(480f, rect.rect.height, 3);
        var lips = Cast.LipSynchOf(rect)!;
        AssertMouthSet(character, lips.sprites);
        var mouthImage = lips.GetComponent<Image>()!;
        Assert.Same(lips.sprites[0], mouthImage.sprite);
        // On a canvas the Image shows the mouth; an enabled sprite renderer would draw it a second
        // time in the world.
        Assert.False(lips.GetComponent<SpriteRenderer>()!.enabled);

        // The same placement from the feet (the body's pivot), in interface units and world units alike.
        var mouthRect = (RectTransform)lips.transform;
        // The pivot at the bottom centre is what makes the mouth's localPosition an offset from
        // the feet; with another pivot the comparison with the world bounds would fail.
        Assert.Equal(new Vector2(0.5f, 0f), rect.pivot);
        var onCanvas = new Vector2(mouthRect.localPosition.X, mouthRect.localPosition.Y);
        var worldMouth = Cast.LipSynchOf(inWorld)!.GetComponent<SpriteRenderer>()!.bounds;
        Assert.Equal(worldMouth.center.X, onCanvas.X, 1);
        Assert.Equal(worldMouth.center.Y, onCanvas.Y, 1);
        Assert.Equal(worldMouth.size.X, mouthRect.rect.width, 1);
    }

    [Fact]
    public void A_greeting_said_through_the_cast_moves_the_mouth_in_both_places_and_closes_it_at_the_end()
    {
        using var world = new TestWorld();
        ContentCatalog.RegisterTemplates();
        var inWorld = Cast.World(null, Cast.Leger, "leger", Vector3.Zero, 4f)!;
        var canvas = UiRecipe.Screen("screen", Color.white);
        var onCanvas = Cast.Interface(canvas, Cast.Leger, "legerOnCanvas", Vector2.Zero, 400f)!;
        var clip = Resources.Load<AudioClip>(Cast.Folder + Cast.Leger + Cast.Greeting)!;
        var line = Cast.Instruction(inWorld, clip);
        Assert.Same(inWorld, line.m_character);
        Assert.Same(clip, line.m_audio);
        var worldMouth = line.m_lipSynch!.GetComponent<SpriteRenderer>()!;
        var canvasLips = Cast.LipSynchOf(onCanvas)!;
        var canvasMouth = canvasLips.GetComponent<Image>()!;
        world.Step();

        // Both routines start before the next step, so the two mouths follow the same sound from
        // the same frame and can be compared at the end.
        GameController.Yield(Cast.Say(line));
        GameController.Yield(Cast.Speak(GameController.Instance.GetComponent<AudioController>()!, canvasLips));
        var seenInWorld = new HashSet<Sprite?>();
        var seenOnCanvas = new HashSet<Sprite?>();
        // The condition also does the sampling: it records both sprites each time it is asked, and
        // stops the run once both lip syncs have switched themselves off. The limit is 600 frames,
        // or 10 seconds.
        int frames = world.StepUntil(() =>
        {
            seenInWorld.Add(worldMouth.sprite);
            seenOnCanvas.Add(canvasMouth.sprite);
            return !line.m_lipSynch.enabled && !canvasLips.enabled;
        }, 60 * 10);

        // Speech must end with the clip: one of 2 seconds allows about 114 to 132 frames.
        Assert.InRange(frames / 60f, clip.length - 0.1f, clip.length + 0.2f);
        Assert.True(seenInWorld.Count >= 3, $"the mouth in the world showed {seenInWorld.Count} shapes");
        // Compares how many shapes each mouth showed, not their order or timing.
        Assert.Equal(seenInWorld.Count, seenOnCanvas.Count);
        Assert.Same(line.m_lipSynch.sprites[0], worldMouth.sprite);
        Assert.Same(line.m_lipSynch.sprites[0], canvasMouth.sprite);
    }

    [Fact]
    public void A_character_without_pictures_is_reported_and_builds_nothing()
    {
        using var world = new TestWorld();
        var canvas = UiRecipe.Screen("screen", Color.white);
        Assert.Null(Cast.World(null, "nobody", "nobody", Vector3.Zero, 4f));
        Assert.Null(Cast.Interface(canvas, "nobody", "nobody", Vector2.Zero, 400f));
        // A refused character must leave no half-built object behind, in the world or on the
        // canvas.
        Assert.Null(GameObject.Find("nobody"));
        Assert.Contains(world.LogLines, l => l.Level == LogLevel.Error && l.Message.Contains("'nobody'"));
        Assert.Null(Cast.Instruction(null, null).m_lipSynch);
    }

    [Fact]
    public void The_gallery_passes_the_greetings_round_without_allocating_per_frame()
    {
        using var world = new TestWorld();
        ContentCatalog.Register();
        SceneManager.LoadScene(CastGallery.Name);
        // Warm-up: the scene loads and the first greeting's mouth has moved a few times.
        world.Step(60);
        // Looked up before the measurement, so that the search is not counted among the
        // allocations.
        var driver = EngineObject.FindObjectOfType<CastGalleryDriver>()!;
        // The rest of Elsa's greeting, the change of speaker and most of Gigi's.
        long bytes = Allocations.During(() => world.Step(60 * 5));
        Assert.Equal(0, bytes);
        Assert.All(driver.lines, l => Assert.NotNull(l.m_lipSynch));
        // Round the cast: the third speaks, alone.
        world.StepUntil(() => driver.lines[2].m_lipSynch!.enabled, 60 * 10);
        // Enabled lip syncs stand for speakers, so a count of one also proves that the earlier
        // speakers have stopped.
        Assert.Equal(1, driver.lines.Count(l => l.m_lipSynch!.enabled));
    }

    private static void AssertMouthSet(string character, Sprite?[] sprites)
    {
        // Closed, three open shapes, and the closed one again: LipSynch never shows its last entry.
        Assert.Equal(Cast.MOUTH_SHAPES + 1, sprites.Length);
        for (int i = 0; i < Cast.MOUTH_SHAPES; i++)
            Assert.Same(Resources.Load<Sprite>(Cast.Folder + character + "/mouth" + i), sprites[i]);
        Assert.Same(sprites[0], sprites[^1]);
        // The repeated closed shape is the one duplicate allowed, so the distinct count is one
        // less than the length; two equal open shapes would lower it further.
        Assert.Equal(Cast.MOUTH_SHAPES, sprites.Distinct().Count());
    }
}
