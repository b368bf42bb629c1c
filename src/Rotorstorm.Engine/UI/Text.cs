namespace Rotorstorm.Engine;

public enum TextAnchor { UpperLeft, UpperCenter, UpperRight, MiddleLeft, MiddleCenter, MiddleRight, LowerLeft, LowerCenter, LowerRight }

/// <summary>A UI text, drawn with the game's font at <see cref="fontSize"/> pixels a line.</summary>
public sealed class Text : Graphic
{
    public string text = "";
    public float fontSize = 48;
    public TextAnchor alignment = TextAnchor.MiddleCenter;
    public Font? font;
    // Off by default: the game draws with the outlined face, which carries its own edge.
    public bool outline;
    public Color outlineColor = new(0.08f, 0.09f, 0.13f, 1f);

    public Text() { raycastTarget = false; }
}
