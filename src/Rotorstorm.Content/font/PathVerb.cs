namespace Rotorstorm.Content.Fonts;

/// <summary>What one step of a glyph's pen path does.</summary>
public enum PathVerb
{
    Move,
    Line,
    Quad,
    Cubic,
    /// <summary>Round a corner: head for <c>a</c>, turn towards <c>b</c> with radius <c>r</c>.</summary>
    Corner,
    /// <summary>Circular or elliptic arc about centre <c>a</c>, radii <c>b</c>, start and sweep degrees in <c>c</c>.</summary>
    Arc,
    /// <summary>A closed ellipse about centre <c>a</c> with radii <c>b</c>.</summary>
    Oval,
    /// <summary>A filled disc at <c>a</c>: half a pen in radius, plus <c>r</c> grid units.</summary>
    Dot,
    Close,
}
