namespace Velmo.Engine.Rendering;

/// <summary>Shelf packing of images into power-of-two pages: tallest first, left to right, with a
/// gap of padding around each image (filled with its edge pixels) so bilinear filtering never reaches a neighbour.</summary>
internal static class AtlasPacker
{
    public const int Padding = 2;

    public readonly record struct Placement(int Page, int X, int Y);

    /// <summary>Places each size; returns the page sizes. Sizes larger than a page get a page of their own size.</summary>
    public static List<(int width, int height)> Pack(IReadOnlyList<(int width, int height)> sizes, int maxPageSize, Placement[] placements)
    {
        var orderIdx = Enumerable.Range(0, sizes.Count).OrderByDescending(i => sizes[i].height).ThenByDescending(i => sizes[i].width).ToArray();
        var pages = new List<(int width, int height)>();
        int page = -1, x = 0, y = 0, shelf = 0, usedW = 0, usedH = 0;
        void Close()
        {
            if (page >= 0) pages[page] = (NextPow2(usedW), NextPow2(usedH));
        }
        foreach (int i in orderIdx)
        {
            var (w, h) = sizes[i];
            int pw = w + Padding * 2, ph = h + Padding * 2;
            if (page >= 0 && x + pw > maxPageSize) { y += shelf; x = 0; shelf = 0; }
            if (page < 0 || (y + ph > maxPageSize && (x > 0 || y > 0)))
            {
                Close();
                pages.Add((0, 0));
                page = pages.Count - 1;
                x = y = shelf = usedW = usedH = 0;
            }
            placements[i] = new Placement(page, x + Padding, y + Padding);
            x += pw;
            shelf = Math.Max(shelf, ph);
            usedW = Math.Max(usedW, x);
            usedH = Math.Max(usedH, y + shelf);
        }
        Close();
        return pages;
    }

    static int NextPow2(int v)
    {
        int p = 1;
        while (p < v) p <<= 1;
        return p;
    }
}
