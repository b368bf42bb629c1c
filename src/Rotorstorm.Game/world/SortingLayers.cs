namespace Rotorstorm.Game.World;

/// <summary>
/// The drawing layers by name, back to front. Scene data names a layer; renderers draw by its number.
/// An unknown name draws on the default layer.
/// </summary>
public static class SortingLayers
{
    static readonly string[] names = { "Sky", "Background", "Middleground", "Road", "Default", "Foreground", "Effects", "Front" };

    const int DefaultIndex = 4;

    public static IReadOnlyList<string> Names => names;

    /// <summary>The layer number of a name: "Default" is 0, layers behind it are negative.</summary>
    public static int Index(string? name)
    {
        for (int i = 0; i < names.Length; i++)
            if (string.Equals(names[i], name, StringComparison.Ordinal)) return i - DefaultIndex;
        return 0;
    }
}
