namespace Rotorstorm.Content.Art;

/// <summary>
/// Shelf packing of sprites into square atlases: tallest first, left to right along a shelf,
/// a new shelf when a row is full and a new atlas when a page is full. A sprite too big for a page gets a page of its
/// own, and so does a picture of the canvas's size (<see cref="Rotorstorm.Game.Content.Baked.BakedArt.IsBackdrop"/>):
/// the game keeps such a page on the device only while its screen is shown.
/// </summary>
internal static class AtlasPacker
{
    public const int PageSize = 2048;
    public const int Padding = 2;

    /// <summary>
    /// Packs each group onto pages of its own, the first group's pages first: the menus' pictures apart from the
    /// world's, so that the first screen needs only the menus' pages on the device to show.
    /// </summary>
    public static (List<Texture> atlases, Dictionary<string, Sprite> sprites) Pack(IReadOnlyList<IReadOnlyList<RasterImage>> groups, string atlasPrefix)
    {
        var atlases = new List<Texture>();
        var sprites = new Dictionary<string, Sprite>(StringComparer.Ordinal);
        foreach (var group in groups)
        {
            var (pages, placed) = Pack(group, atlasPrefix, atlases.Count);
            atlases.AddRange(pages);
            foreach (var (name, sprite) in placed) sprites[name] = sprite;
        }
        return (atlases, sprites);
    }

    public static (List<Texture> atlases, Dictionary<string, Sprite> sprites) Pack(IReadOnlyList<RasterImage> images, string atlasPrefix, int firstPage = 0)
    {
        var order = new List<RasterImage>(images);
        order.Sort((a, b) => b.height != a.height ? b.height.CompareTo(a.height) : string.CompareOrdinal(a.name, b.name));

        var pages = new List<List<(RasterImage image, int x, int y)>>();
        var current = new List<(RasterImage, int, int)>();
        int penX = Padding, penY = Padding, shelfHeight = 0;
        foreach (var image in order)
        {
            if (image.width + 2 * Padding > PageSize || image.height + 2 * Padding > PageSize ||
                Rotorstorm.Game.Content.Baked.BakedArt.IsBackdrop(image.width, image.height))
            {
                pages.Add([(image, Padding, Padding)]);
                continue;
            }
            if (penX + image.width + Padding > PageSize)
            {
                penX = Padding;
                penY += shelfHeight + Padding;
                shelfHeight = 0;
            }
            if (penY + image.height + Padding > PageSize)
            {
                pages.Add(current);
                current = [];
                penX = Padding; penY = Padding; shelfHeight = 0;
            }
            current.Add((image, penX, penY));
            penX += image.width + Padding;
            shelfHeight = Math.Max(shelfHeight, image.height);
        }
        if (current.Count > 0) pages.Add(current);

        var atlases = new List<Texture>();
        var sprites = new Dictionary<string, Sprite>(StringComparer.Ordinal);
        foreach (var page in pages)
        {
            var atlas = Blit(page, $"{atlasPrefix}{firstPage + atlases.Count}");
            atlases.Add(atlas);
            foreach (var (image, x, y) in page)
                sprites[image.name] = new Sprite(image.name, atlas, new PixelRect(x, y, image.width, image.height), image.pixelsPerUnit, image.pivot);
        }
        return (atlases, sprites);
    }

    static Texture Blit(List<(RasterImage image, int x, int y)> page, string name)
    {
        // Pages shrink to the area they use, to the pixel: a full-screen picture alone on a page takes its own
        // size on the device, not a 2048 x 2048 square. The device takes any size; only the packing is square.
        int usedWidth = 0, usedHeight = 0;
        foreach (var (image, x, y) in page)
        {
            usedWidth = Math.Max(usedWidth, x + image.width + Padding);
            usedHeight = Math.Max(usedHeight, y + image.height + Padding);
        }
        int width = usedWidth, height = usedHeight;
        var rgba = new byte[width * height * 4];
        foreach (var (image, x, y) in page)
        {
            int rowBytes = image.width * 4;
            for (int row = 0; row < image.height; row++)
                Buffer.BlockCopy(image.rgba, row * rowBytes, rgba, ((y + row) * width + x) * 4, rowBytes);
        }
        return new Texture(name, width, height, rgba);
    }
}
