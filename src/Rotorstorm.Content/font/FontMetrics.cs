namespace Rotorstorm.Content.Fonts;

/// <summary>
/// Face-wide numbers in grid units. The line box is <see cref="line"/> high with the baseline
/// <see cref="baseline"/> below its top; every glyph is stroked with a pen <see cref="stroke"/> wide,
/// and the outlined variant rings it with <see cref="outline"/> more on each side.
/// </summary>
public sealed record FontMetrics(float line, float baseline, float stroke, float outline, float tracking);
