/*
 * Checks where ShelfPacker puts boxes and that it refuses those that do not fit. Hand-worked cases
 * pin exact positions in a 100 x 100 area, and a seeded random run checks the general rules of no
 * overlap and no box outside the used rows. Both feed boxes to TryPlace one at a time, and the
 * order matters because each placement depends on the earlier ones.
 */
using SnackCorner.Desktop.Rendering;

namespace SnackCorner.Desktop.Tests.Rendering;

public sealed class ShelfPackerTests
{
    /// <summary>Boxes given in order (width x height) and where each must land, or null when refused.</summary>
    public static TheoryData<string, (int W, int H)[], (int X, int Y)?[]> Cases() => new()
    {
        { "a row fills left to right", [(30, 10), (30, 10), (40, 10)], [(0, 0), (30, 0), (60, 0)] },
        { "a full row opens a shelf below the tallest box", [(60, 10), (30, 25), (20, 5)], [(0, 0), (60, 0), (0, 25)] },
        { "a box wider than the area is refused", [(101, 5), (100, 5)], [null, (0, 0)] },
        { "a box that would pass the bottom is refused, the open shelf still takes a short one", [(50, 40), (60, 70), (50, 30)], [(0, 0), null, (50, 0)] },
        { "the last rows are used to the very bottom", [(100, 90), (100, 10), (1, 1)], [(0, 0), (0, 90), null] },
        { "an empty box is refused", [(0, 5), (5, 0), (5, 5)], [null, null, (0, 0)] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Boxes_land_shelf_by_shelf_inside_the_area(string _, (int W, int H)[] boxes, (int X, int Y)?[] expected)
    {
        // A fresh packer for each case. With (50, 40) placed, (60, 70) does not fit beside it (110
        // > 100) nor below it (40 + 70 = 110), and its refusal must leave the shelf open: (50, 30)
        // still lands at (50, 0).
        var packer = new ShelfPacker(100, 100);
        var got = new (int X, int Y)?[boxes.Length];
        for (int i = 0; i < boxes.Length; i++)
            got[i] = packer.TryPlace(boxes[i].W, boxes[i].H, out int x, out int y) ? (x, y) : null;
        Assert.Equal(expected, got);
    }

    [Fact]
    public void Placed_boxes_never_overlap_nor_leave_the_area_and_used_rows_cover_them()
    {
        // The fixed seed repeats the same boxes each run. Next excludes its upper bound, so widths
        // are 1 to 89 and heights 1 to 39.
        var random = new Random(7);
        var packer = new ShelfPacker(512, 256);
        var placed = new List<(int X, int Y, int W, int H)>();
        for (int i = 0; i < 400; i++)
        {
            int w = random.Next(1, 90), h = random.Next(1, 40);
            if (packer.TryPlace(w, h, out int x, out int y)) placed.Add((x, y, w, h));
        }
        // Refused boxes are left out of the list, so without this minimum a packer that refused
        // everything would pass the checks below.
        Assert.True(placed.Count > 50, $"only {placed.Count} boxes placed");
        foreach (var a in placed)
        {
            Assert.InRange(a.X, 0, 512 - a.W);
            Assert.InRange(a.Y, 0, packer.UsedHeight - a.H);
        }
        for (int i = 0; i < placed.Count; i++)
            for (int j = i + 1; j < placed.Count; j++)
            {
                var (a, b) = (placed[i], placed[j]);
                // Boxes cover half-open ranges, so touching is allowed: one at x = 0 of width 30
                // and one at x = 30 are apart.
                bool apart = a.X + a.W <= b.X || b.X + b.W <= a.X || a.Y + a.H <= b.Y || b.Y + b.H <= a.Y;
                Assert.True(apart, $"{a} overlaps {b}");
            }
        Assert.InRange(packer.UsedHeight, 1, 256);
    }
}
