namespace Yorn.Game.Content.Art;

/// <summary>Where one rectangle went: its page and the top-left of its picture (padding excluded).</summary>
public readonly record struct Placement(int Page, int X, int Y);

/// <summary>
/// Shelf packing: tallest pictures first, left to right along shelves, a new shelf when a row is full
/// and a new page when a page is full. Simple, fast and stable: the same sizes always give the same layout.
/// </summary>
public static class ShelfPacker
{
    /// <summary>
    /// Places every size on pages of <paramref name="pageSize"/> square, with <paramref name="padding"/>
    /// pixels kept free around each picture. Sizes that cannot fit on an empty page get null.
    /// </summary>
    public static Placement?[] Pack(IReadOnlyList<(int Width, int Height)> sizes, int pageSize, int padding)
    {
        var order = Enumerable.Range(0, sizes.Count)
            .OrderByDescending(i => sizes[i].Height).ThenByDescending(i => sizes[i].Width).ThenBy(i => i)
            .ToArray();
        var result = new Placement?[sizes.Count];
        int page = 0, x = 0, y = 0, shelfHeight = 0;
        foreach (int i in order)
        {
            int w = sizes[i].Width + 2 * padding, h = sizes[i].Height + 2 * padding;
            if (w > pageSize || h > pageSize || sizes[i].Width <= 0 || sizes[i].Height <= 0) continue;
            if (x + w > pageSize) { x = 0; y += shelfHeight; shelfHeight = 0; }
            if (y + h > pageSize) { page++; x = 0; y = 0; shelfHeight = 0; }
            result[i] = new Placement(page, x + padding, y + padding);
            x += w;
            shelfHeight = Math.Max(shelfHeight, h);
        }
        return result;
    }
}
