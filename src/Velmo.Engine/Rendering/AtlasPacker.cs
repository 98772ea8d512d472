namespace Velmo.Engine.Rendering;

/// <summary>Shelf packing of images into pages: tallest first, left to right, with a gap of padding around each image
/// (filled with its edge pixels) so bilinear filtering never reaches a neighbour. The shelf width is tried in steps and
/// the one that needs the fewest pages and, among those, wastes the fewest pixels wins, and a page is cut to what it holds: a page is memory for the whole time
/// its atlas is loaded, and a fixed wide shelf rounded up to powers of two left most of each page empty.</summary>
internal static class AtlasPacker
{
    public const int Padding = 2;
    /// <summary>The shelf widths tried go up in these steps, up to the page size.</summary>
    const int WidthStep = 64;

    public readonly record struct Placement(int Page, int X, int Y);

    /// <summary>Places each size; returns the page sizes. Sizes larger than a page get a page of their own size.</summary>
    public static List<(int width, int height)> Pack(IReadOnlyList<(int width, int height)> sizes, int maxPageSize, Placement[] placements)
    {
        var order = Enumerable.Range(0, sizes.Count).OrderByDescending(i => sizes[i].height).ThenByDescending(i => sizes[i].width).ToArray();
        var trial = new Placement[sizes.Count];
        List<(int width, int height)> best = new();
        long bestArea = long.MaxValue;
        for (int width = Math.Min(WidthStep, maxPageSize); ; width = Math.Min(width + WidthStep, maxPageSize))
        {
            var pages = Shelves(sizes, order, width, maxPageSize, trial);
            long area = 0;
            foreach (var (w, h) in pages) area += (long)w * h;
            // Fewer pages first (each page breaks a batch of draws), then fewer pixels.
            if (best.Count == 0 || pages.Count < best.Count || (pages.Count == best.Count && area < bestArea))
            {
                bestArea = area;
                best = pages;
                Array.Copy(trial, placements, trial.Length);
            }
            if (width >= maxPageSize) break;
        }
        return best;
    }

    static List<(int width, int height)> Shelves(IReadOnlyList<(int width, int height)> sizes, int[] order, int shelfWidth, int maxPageSize, Placement[] placements)
    {
        var pages = new List<(int width, int height)>();
        int page = -1, x = 0, y = 0, shelf = 0, usedW = 0, usedH = 0;
        void Close()
        {
            if (page >= 0) pages[page] = (usedW, usedH);
        }
        foreach (int i in order)
        {
            var (w, h) = sizes[i];
            int pw = w + Padding * 2, ph = h + Padding * 2;
            if (page >= 0 && x + pw > shelfWidth && x > 0) { y += shelf; x = 0; shelf = 0; }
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
}
