/*
 * Checks the atlas packer on sets of picture sizes, from one picture to several pages. Pack fills
 * the placements array by picture index and returns the page sizes. The test rebuilds each padded
 * box from these and checks three things: boxes stay on their page, they do not overlap, and
 * together they fill enough of the pages.
 */
using Velmo.Engine.Rendering;

namespace Velmo.Engine.Tests.Rendering;

public class AtlasPackerTests
{
    public static TheoryData<string, (int, int)[]> Sets => new()
    {
        { "one picture", [(800, 450)] },
        { "a loading screen", [(800, 450), (450, 800), (800, 450), (260, 90), (260, 28), (252, 20)] },
        { "many small icons", Enumerable.Range(0, 90).Select(i => (40 + i * 7 % 120, 30 + i * 13 % 150)).ToArray() },
        { "wide backdrops", [(1000, 300), (1000, 260), (900, 200), (120, 120), (80, 60)] },
        { "more than one page", Enumerable.Range(0, 12).Select(_ => (900, 700)).ToArray() },
        { "larger than a page", [(2100, 50), (30, 30)] },
    };

    [Theory]
    [MemberData(nameof(Sets))]
    public void Pictures_keep_their_padding_apart_inside_pages_that_are_mostly_used(string set, (int, int)[] sizes)
    {
        // The 2100 wide picture exceeds this limit, yet the bounds check below still holds for it,
        // so its page has to be wider than max.
        const int max = 2048, pad = AtlasPacker.Padding;
        var placements = new AtlasPacker.Placement[sizes.Length];
        var pages = AtlasPacker.Pack(sizes, max, placements);

        // A placement gives the picture's own corner, so the box starts pad earlier and is 2 * pad
        // larger each way.
        var boxes = sizes.Select((s, i) => (placements[i].Page, X: placements[i].X - pad, Y: placements[i].Y - pad, W: s.Item1 + 2 * pad, H: s.Item2 + 2 * pad)).ToArray();
        foreach (var b in boxes)
            Assert.True(b.X >= 0 && b.Y >= 0 && b.X + b.W <= pages[b.Page].width && b.Y + b.H <= pages[b.Page].height, $"{set}: a picture leaves its page");
        for (int i = 0; i < boxes.Length; i++)
            for (int j = i + 1; j < boxes.Length; j++)
            {
                var (a, b) = (boxes[i], boxes[j]);
                // Boxes may touch, hence <=; two neighbouring pictures are then still 2 * pad
                // apart.
                bool apart = a.Page != b.Page || a.X + a.W <= b.X || b.X + b.W <= a.X || a.Y + a.H <= b.Y || b.Y + b.H <= a.Y;
                Assert.True(apart, $"{set}: pictures {i} and {j} overlap");
            }
        // A page is held for as long as its atlas is loaded: most of it carries pictures.
        long used = boxes.Sum(b => (long)b.W * b.H), area = pages.Sum(p => (long)p.width * p.height);
        // Padding counts as used here, and the 60% is measured over all pages of the set together.
        Assert.True(used >= area * 0.6, $"{set}: {used * 100 / area}% of {string.Join(", ", pages)} used");
    }
}
