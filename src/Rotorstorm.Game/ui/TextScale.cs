namespace Rotorstorm.Game.UI;

/// <summary>
/// The size of the HUD and of the small texts (notices, hints, captions), as the options have it: 1 as drawn,
/// up to 1.5. The composers hand it each text to grow and the HUD's layout; a change lays them out again at once,
/// from the options, so nothing is measured in a frame of play. A grown text keeps to its box: where its words
/// would not fit, they are drawn smaller, never over a neighbour.
/// </summary>
public sealed class TextScale
{
    readonly List<Action<float>> followers = new();

    /// <summary>The scale now.</summary>
    public float Value { get; private set; } = 1f;

    /// <summary>Lays something out at the scale now and at every change.</summary>
    public void Follow(Action<float> layout)
    {
        followers.Add(layout);
        layout(Value);
    }

    /// <summary>
    /// A text that grows with the scale: its size and its box's height; its width stays (the box is what its
    /// neighbours leave it), and its words are drawn smaller where they would not fit it.
    /// </summary>
    public void Grow(Text text)
    {
        var rt = text.GetComponent<RectTransform>()!;
        float size = text.fontSize, height = rt.sizeDelta.Y;
        text.resizeTextForBestFit = true;
        Follow(s =>
        {
            text.fontSize = size * s;
            rt.sizeDelta = new Vector2(rt.sizeDelta.X, height * s);
        });
    }

    public void Set(float value)
    {
        if (value == Value) return;
        Value = value;
        foreach (var f in followers) f(value);
    }
}
