// The row of a word: where its slots stand, and the shuffle that sends every piece to another
// piece's slot, drawn from the game's seeded random source, with the delays that stagger it.
using System.Numerics;
using Peliaro.Activities.Reading;
using Peliaro.Content;
using Peliaro.Engine;
using Peliaro.TestSupport;
using Peliaro.Toolkit;

namespace Peliaro.Game.Tests.Activities.Reading;

/// <summary>
/// Checks the row in two steps: first getX alone, as pure arithmetic, then shuffle on a real list
/// of pieces. The shuffle test builds one row per length with Row and shuffles it again under 200
/// seeds, reading each piece's home back into a slot number. Row needs the TestWorld and the
/// registered templates to exist before it makes its objects.
/// </summary>
public sealed class WordRowTests
{
    private const float Width = 120f;

    [Theory]
    [InlineData(15f)]
    [InlineData(1f)]
    public void Slots_are_a_piece_and_a_gap_apart_and_centred_on_zero(float gap)
    {
        for (int n = 1; n <= 6; n++)
        {
            for (int i = 0; i < n; i++)
            {
                float x = WordActivity.Element.getX(Width, gap, n, i);
                // Slot i stands (i - (n - 1) / 2) pitches from zero. With n = 4 and a gap of 15
                // the pitch is 135, so slot 0 is at -202.5 and slot 3 at 202.5, which is the
                // mirror checked next.
                Assert.Equal((i - (n - 1) / 2f) * (Width + gap), x, 3);
                Assert.Equal(-x, WordActivity.Element.getX(Width, gap, n, n - 1 - i), 3);
            }
        }
    }

    [Fact]
    public void No_piece_is_shuffled_onto_its_own_slot_but_a_last_one_left_alone_with_it()
    {
        using var world = new TestWorld();
        ContentCatalog.RegisterTemplates();
        bool lastAloneSeen = false;
        for (int n = 1; n <= 6; n++)
        {
            var head = Row(n);
            for (int seed = 1; seed <= 200; seed++)
            {
                // Seeding right before the shuffle makes each round repeatable from the seed
                // printed in a failure message.
                Engine.Random.InitState(seed);
                var free = new List<int>();
                for (int i = 0; i < n; i++) free.Add(i);
                // The shuffle takes slots out of the list it is given, so each seed needs a
                // freshly filled one. It returns the time at which the row is settled: the last
                // piece's delay plus one second, 1.5 s for six pieces.
                float settled = head.shuffle(free, 0f);
                Assert.Equal(0.1f * (n - 1) + 1f, settled, 4);
                Assert.Empty(free);

                var taken = new HashSet<int>();
                int k = 0;
                for (var e = head; e != null; e = e.next, k++)
                {
                    // Inverts getX: the distance from slot 0 divided by the pitch, rounded to
                    // absorb float error. With n = 3, a home at 135 gives (135 + 135) / 135 = slot
                    // 2.
                    int slot = (int)MathF.Round((e.home.X - WordActivity.Element.getX(Width, 15f, n, 0)) / (Width + 15f));
                    Assert.True(taken.Add(slot), $"n = {n}, seed {seed}: slot {slot} taken twice");
                    // Only the last piece may stay put, when its own slot is the one left. A row
                    // of one has no other choice, so it doesn't count as having seen that case.
                    if (slot == k)
                    {
                        Assert.True(k == n - 1, $"n = {n}, seed {seed}: piece {k} shuffled onto its own slot");
                        lastAloneSeen |= n > 1;
                    }
                    var moves = e.GetComponents<Tween>();
                    Assert.Equal(0.1f * k, moves[^1].delay, 4);
                }
                // The row is reused for the next seed, so its tweens must go at once; otherwise
                // old ones would pile up on the pieces beside the new moves.
                foreach (var t in EngineObject.FindObjectsOfType<Tween>()) EngineObject.DestroyImmediate(t);
            }
        }
        Assert.True(lastAloneSeen, "the last piece never kept its own slot, even when it was the only one left");
    }

    // A row of n pieces in a board under a canvas, set up as a word's row is.
    private static WordActivity.Element Row(int n)
    {
        var canvas = new GameObject("canvas", typeof(RectTransform), typeof(Canvas));
        var board = UiRecipe.Box(canvas.transform, "board", 0f, 0f, 1000f, 300f);
        var slot = Square(board, "slot", 60f);
        var piece = Square(board, "piece", -60f);
        var game = new GameObject("game").AddComponent<CodingActivity>();
        game.m_board = board;
        var head = piece.gameObject.AddComponent<WordActivity.Element>().init(game);
        head.button = piece;
        head.placeHolder = slot;
        var entities = new CodingActivity.Entity[n];
        for (int i = 0; i < n; i++) entities[i] = new CodingActivity.Entity { word = "p" + i };
        // The gap of 15 must match the one used to turn homes back into slots in the shuffle test.
        head.reset(entities, 15f, 0);
        return head;
    }

    private static Image Square(Transform parent, string name, float y)
    {
        var image = UiRecipe.Place<Image>(parent, name, new Vector2(0f, y), new Vector2(Width, Width));
        image.gameObject.AddComponent<CanvasGroup>();
        UiRecipe.Label(image.transform, "text", "", 60, Color.white);
        return image;
    }
}
