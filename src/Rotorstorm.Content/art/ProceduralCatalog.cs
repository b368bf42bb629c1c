namespace Rotorstorm.Game.Content.Art;

/// <summary>
/// Every painted texture: per world a sky (<c>sky_wN</c>) and three parallax strips (<c>far_wN</c>, <c>mid_wN</c>,
/// <c>near_wN</c>); per mission a ground (<c>ground_NN</c>) and a foreground (<c>fore_NN</c>), see <see cref="WorldTextures"/>.
/// </summary>
internal static class ProceduralCatalog
{
    public const int SkyWidth = 960, SkyHeight = 540;
    public const int StripWidth = 1920, FarHeight = 560, MidHeight = 440, NearHeight = 340;

    public static IReadOnlyList<ProceduralTexture> All()
    {
        var list = new List<ProceduralTexture>();
        for (int world = 1; world <= WorldTextures.Worlds; world++)
        {
            var theme = WorldTheme.Of(world);
            // The sky is painted at half resolution and drawn at twice the size: a gradient needs no more.
            list.Add(new($"sky_w{world}", SkyWidth, SkyHeight, ArtLibrary.PixelsPerUnit / 2, world, (c, w, h) => SkyPainter.Paint(c, w, h, theme)));
            list.Add(new($"far_w{world}", StripWidth, FarHeight, ArtLibrary.PixelsPerUnit, world, (c, w, h) => StripPainter.Far(c, w, h, theme)));
            list.Add(new($"mid_w{world}", StripWidth, MidHeight, ArtLibrary.PixelsPerUnit, world, (c, w, h) => StripPainter.Mid(c, w, h, theme)));
            list.Add(new($"near_w{world}", StripWidth, NearHeight, ArtLibrary.PixelsPerUnit, world, (c, w, h) => StripPainter.Near(c, w, h, theme)));
        }
        for (int mission = 1; mission <= WorldTextures.Missions; mission++)
        {
            var theme = WorldTheme.Of(WorldTextures.WorldOf(mission));
            var variant = TextureVariant.ForWorld(theme.world)[WorldTextures.VariantOf(mission)];
            var lit = theme.Under(variant);
            list.Add(new(WorldTextures.Ground(mission), GroundPainter.Width, GroundPainter.Height, ArtLibrary.PixelsPerUnit, theme.world,
                (c, w, h) => GroundPainter.Paint(c, w, h, lit, variant)));
            list.Add(new(WorldTextures.Foreground(mission), ForegroundPainter.Width, ForegroundPainter.Height, ArtLibrary.PixelsPerUnit, theme.world,
                (c, w, h) => ForegroundPainter.Paint(c, w, h, lit, variant)));
        }
        return list;
    }
}
