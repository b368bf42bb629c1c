namespace Rotorstorm.Engine;

public enum ImageType { Simple, Sliced, FilledHorizontal }

/// <summary>A UI picture. <see cref="SetNativeSize"/> sizes the rect to the picture's pixel size.</summary>
public sealed class Image : Graphic
{
    public Sprite? sprite;
    public ImageType type = ImageType.Simple;
    public float fillAmount = 1f;
    public bool preserveAspect;

    /// <summary>Border, in sprite pixels, kept unscaled when the image is <see cref="ImageType.Sliced"/>.</summary>
    public float sliceBorder = 24f;

    public void SetNativeSize()
    {
        if (sprite == null) return;
        rectTransform.sizeDelta = new System.Numerics.Vector2(sprite.rect.width, sprite.rect.height);
    }
}
