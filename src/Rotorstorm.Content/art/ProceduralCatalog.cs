using Rotorstorm.Game.Control;

namespace Rotorstorm.Content.Art;

/// <summary>
/// Every painted texture: per world a sky (<c>sky_wN</c>) and three parallax strips (<c>far_wN</c>, <c>mid_wN</c>,
/// <c>near_wN</c>); per mission a ground and a foreground in a variant of its look, named by the mission catalogue;
/// in the worlds whose missions paint their own, per mission the sky (<c>sky_w1_02</c>) and the far strip too
/// (<c>far_w5_02</c>).
/// </summary>
internal static class ProceduralCatalog
{
    public const int SkyWidth = 960, SkyHeight = 540;
    public const int StripWidth = 1920, FarHeight = 560, MidHeight = 440, NearHeight = 340;

    public static IReadOnlyList<ProceduralTexture> All()
    {
        var list = new List<ProceduralTexture>();
        for (int world = 1; world <= MissionCatalogue.WorldCount; world++)
        {
            var theme = WorldTheme.Of(world);
            var names = MissionCatalogue.World(world);
            // The sky is painted at half resolution and drawn at twice the size: a gradient needs no more.
            if (!names.skyPerMission)
                list.Add(new(names.sky, SkyWidth, SkyHeight, ArtLibrary.PixelsPerUnit / 2, world, (c, w, h) => SkyPainter.Paint(c, w, h, theme)));
            if (!names.farPerMission)
                list.Add(new(names.strips[0], StripWidth, FarHeight, ArtLibrary.PixelsPerUnit, world, (c, w, h) => StripPainter.Far(c, w, h, theme)));
            list.Add(new(names.strips[1], StripWidth, MidHeight, ArtLibrary.PixelsPerUnit, world, (c, w, h) => StripPainter.Mid(c, w, h, theme)));
            list.Add(new(names.strips[2], StripWidth, NearHeight, ArtLibrary.PixelsPerUnit, world, (c, w, h) => StripPainter.Near(c, w, h, theme)));
        }
        foreach (var mission in MissionCatalogue.All)
        {
            var theme = WorldTheme.Of(mission.lookWorld);
            var variants = TextureVariant.Of(theme.style);
            // Each mission wears a variant of its own: a world with more missions than variants needs more painted.
            if (mission.lookVariant >= variants.Length)
                throw new InvalidOperationException($"mission {mission.number} wears variant {mission.lookVariant} of the {theme.label} look, which has {variants.Length}");
            var variant = variants[mission.lookVariant](mission.light);
            var lit = theme.Under(variant);
            list.Add(new(mission.ground, GroundPainter.Width, GroundPainter.Height, ArtLibrary.PixelsPerUnit, theme.world,
                (c, w, h) => GroundPainter.Paint(c, w, h, lit, variant)));
            list.Add(new(mission.foreground, ForegroundPainter.Width, ForegroundPainter.Height, ArtLibrary.PixelsPerUnit, theme.world,
                (c, w, h) => ForegroundPainter.Paint(c, w, h, lit, variant)));
            if (!mission.ownSky) continue;
            var look = SkyLook.Of(theme.style, mission.lookVariant);
            var sky = theme.Seen(look).Under(variant);
            list.Add(new(mission.sky, SkyWidth, SkyHeight, ArtLibrary.PixelsPerUnit / 2, theme.world, (c, w, h) => SkyPainter.Paint(c, w, h, sky, look)));
            if (!mission.ownFar) continue;
            list.Add(new(mission.strips[0], StripWidth, FarHeight, ArtLibrary.PixelsPerUnit, theme.world, (c, w, h) => StripPainter.Far(c, w, h, sky, look)));
        }
        return list;
    }
}
