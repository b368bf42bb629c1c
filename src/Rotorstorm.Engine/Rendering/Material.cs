using System.Numerics;

namespace Rotorstorm.Engine;

/// <summary>A renderer's own material: its texture, the texture offset that scrolls it, tiling and tint.</summary>
public sealed class Material
{
    public Texture? mainTexture;
    public Vector2 mainTextureOffset;
    public Vector2 mainTextureScale = Vector2.One;
    public Color color = Color.white;

    public Material Clone() => (Material)MemberwiseClone();
}
