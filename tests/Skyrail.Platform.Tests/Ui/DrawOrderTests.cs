/*
 * Checks the sorter that takes a texture and a box for each draw and fills an array with the order
 * to issue them in. An entry order[i] is the index of the draw issued at place i, not the new
 * place of draw i. The named cases fix exact results, the Reach theory tests how far back a draw
 * may move, and the random screens check rules that must hold whatever order comes out.
 */
using Skyrail.Platform.Ui;
using Skyrail.Platform.Ui.Backend;

namespace Skyrail.Platform.Tests.Ui;

/// <summary>How a canvas's draws are grouped by texture without changing what any pixel shows.</summary>
public class DrawOrderTests
{
    private static int[] Order(params (uint texture, UiBox box)[] draws)
    {
        // The sorter writes into an array its caller provides, with one slot for each draw.
        var order = new int[draws.Length];
        new UiDrawOrder().Order(draws.Select(d => d.texture).ToArray(), draws.Select(d => d.box).ToArray(), order);
        return order;
    }

    private static UiBox At(float x, float y, float size = 10f) => new(x, y, size, size);

    /// <summary>
    /// In the first case draw 4 has the texture of draw 0, and its box starts at x = 100 while
    /// draws 1 to 3 end by x = 25, so it may pass them and join draw 0. In the one-pixel case the
    /// second box ends at 20.5 and the third starts at 20.9; the gap of 0.4 is too small, so the
    /// third stays behind it.
    /// </summary>
    public static TheoryData<string, (uint, UiBox)[], int[]> Cases => new()
    {
        {
            "two buttons apart, each a shadow, a face, a ring and an icon: one run of each",
            [(1, At(0, 0, 30)), (2, At(5, 5, 20)), (3, At(5, 5, 20)), (4, At(10, 10)), (1, At(100, 0, 30)), (2, At(105, 5, 20)), (3, At(105, 5, 20)), (4, At(110, 10))],
            [0, 4, 1, 5, 2, 6, 3, 7]
        },
        { "a draw over the one before it stays after it", [(1, At(0, 0)), (2, At(5, 5)), (1, At(8, 8))], [0, 1, 2] },
        { "a draw clear of the one between moves back to its texture", [(1, At(0, 0)), (2, At(50, 0)), (1, At(100, 0))], [0, 2, 1] },
        { "it passes the clear run but stops at the one it overlaps", [(1, At(0, 0)), (2, At(100, 0)), (3, At(50, 0)), (1, At(100, 0))], [0, 1, 2, 3] },
        { "boxes within a pixel of each other count as overlapping", [(1, At(0, 0)), (2, At(10.5f, 0)), (1, At(20.9f, 0))], [0, 1, 2] },
        { "a draw whose box is not a number keeps everything in place", [(1, At(0, 0)), (2, new UiBox(float.NaN, 0, 1, 1)), (1, At(100, 0))], [0, 1, 2] },
        { "an endless box does too", [(1, At(0, 0)), (2, new UiBox(0, 0, float.PositiveInfinity, 1)), (1, At(0, 100))], [0, 1, 2] },
        { "draws of one texture in a row stay as they are", [(7, At(0, 0)), (7, At(0, 0)), (7, At(5, 5))], [0, 1, 2] },
        { "nothing to draw", [], [] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Draws_of_a_texture_join_its_last_run_only_past_draws_they_do_not_touch(string why, (uint, UiBox)[] draws, int[] expected)
    {
        Assert.True(expected.SequenceEqual(Order(draws)), why);
    }

    [Theory]
    [InlineData(UiDrawOrder.Reach, true)]
    [InlineData(UiDrawOrder.Reach + 1, false)]
    public void A_draw_moves_back_past_so_many_runs_at_most(int between, bool moves)
    {
        var draws = new List<(uint, UiBox)> { (1, At(0, 0)) };
        // Each draw between has a texture of its own and so forms one run. The boxes are 10 wide
        // and 20 apart, and the last draw lies at y = 100, clear of them, so only the limit on
        // runs can hold it back.
        for (int i = 0; i < between; i++) draws.Add(((uint)(10 + i), At(20 + 20 * i, 0)));
        draws.Add((1, At(0, 100)));
        var order = Order(draws.ToArray());
        // The last draw has index between + 1. If it moved it stands at place 1, right after draw
        // 0; if not, it keeps its own place.
        Assert.Equal(moves ? 1 : between + 1, Array.IndexOf(order, between + 1));
    }

    /// <summary>
    /// Busy screens made at random: whatever is grouped, every two draws that touch keep their order (so
    /// every pixel blends the same draws in the same order), every draw goes out once, and there are never
    /// more texture changes than before.
    /// </summary>
    [Theory]
    [InlineData(1, 40, 3)]
    [InlineData(2, 200, 6)]
    [InlineData(3, 600, 12)]
    public void Random_screens_keep_the_order_of_every_two_draws_that_touch(int seed, int count, int textures)
    {
        // A fixed seed makes the same screen on each run, so a failure can be repeated.
        var random = new Random(seed);
        var keys = new uint[count];
        var boxes = new UiBox[count];
        for (int i = 0; i < count; i++)
        {
            keys[i] = (uint)random.Next(textures);
            boxes[i] = new UiBox(random.Next(1200), random.Next(700), 2 + random.Next(120), 2 + random.Next(80));
        }
        var order = new int[count];
        var sorter = new UiDrawOrder();
        // The second pass uses the same sorter again, so anything left over from the first would
        // show as a wrong order.
        for (int pass = 0; pass < 2; pass++)
        {
            sorter.Order(keys, boxes, order);
            // Sorted, the result must be 0 to count - 1, which rules out a draw lost or issued
            // twice.
            Assert.Equal(Enumerable.Range(0, count), order.Order());
            var place = new int[count];
            // Turns the result round, from place to draw into draw to place: order 0, 2, 1 gives
            // place[2] = 1.
            for (int i = 0; i < count; i++) place[order[i]] = i;
            for (int a = 0; a < count; a++)
                for (int b = a + 1; b < count; b++)
                    if (UiDrawOrder.Touch(boxes[a], boxes[b])) Assert.True(place[a] < place[b], $"draw {a} and draw {b} overlap and changed places");
            Assert.True(Changes(order.Select(i => keys[i])) <= Changes(keys));
        }
    }

    /// <summary>
    /// Pairs each key with the next and counts the pairs that differ: 1, 2, 2, 1 gives 2, and an
    /// empty list gives 0.
    /// </summary>
    private static int Changes(IEnumerable<uint> keys) => keys.Zip(keys.Skip(1)).Count(p => p.First != p.Second);
}
