namespace Rotorstorm.Game.UI;

/// <summary>
/// Carries a picture slowly across the canvas, left to right, and brings it round again from beyond the left
/// edge once it has passed the right one: the clouds of the title screen.
/// </summary>
public sealed class Drift : Behaviour
{
    /// <summary>Canvas pixels a second.</summary>
    public float speed = 20f;
    /// <summary>How far past either edge of the 1920 px canvas the picture's middle goes before it comes round.</summary>
    public float margin = 150f;

    protected override void Update()
    {
        var rect = GetComponent<RectTransform>()!;
        var p = rect.anchoredPosition;
        p.X += speed * scene.Time.deltaTime;
        // Positions are from the parent's middle.
        float edge = 960f + margin;
        if (p.X > edge) p.X -= 2 * edge;
        rect.anchoredPosition = p;
    }
}
