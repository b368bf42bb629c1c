namespace Rotorstorm.Game.Control;

/// <summary>
/// A light a mission's look is shown under: colours are desaturated or saturated by <paramref name="saturation"/>,
/// scaled by <paramref name="brightness"/>, then moved toward <paramref name="tint"/> (0xRRGGBB) by
/// <paramref name="tintAmount"/>.
/// </summary>
public readonly record struct LookLight(string name, int tint, float tintAmount, float brightness, float saturation)
{
    /// <summary>
    /// The light as a colour to multiply a picture by: what it makes of white. Painted textures get the whole light;
    /// the world's shared sky and strips are drawn under this.
    /// </summary>
    public Color Multiply => new(Channel(tint >> 16), Channel(tint >> 8), Channel(tint), 1f);

    float Channel(int shifted)
    {
        float t = (shifted & 0xff) / 255f;
        return Math.Clamp(brightness + (t - brightness) * tintAmount, 0f, 1f);
    }
}
