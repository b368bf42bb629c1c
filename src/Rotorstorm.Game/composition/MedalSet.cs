using Rotorstorm.Game.Control;

namespace Rotorstorm.Game.Composition;

/// <summary>
/// The three medals as every screen shows them (the tutorial's medals page, the mission banner, the result and
/// the map), in the controller's order: destroying the boss, rescuing every parachutist, destroying every
/// enemy. One picture each, and the words for what it is won for, so that a medal reads the same everywhere.
/// </summary>
public static class MedalSet
{
    public static readonly string[] Sprites = { "killBossSpr", "rescueSpr", "killAllSpr" };

    /// <summary>What each medal is won for, on two short lines.</summary>
    public static readonly string[] Captions =
    {
        "DESTROY\nTHE BOSS",
        "RESCUE\nALL " + MissionCatalogue.Parachutists.ToString(System.Globalization.CultureInfo.InvariantCulture),
        "DESTROY\nEVERY ENEMY",
    };

    /// <summary>A caption on one line, where a row has the width for it.</summary>
    public static string OneLine(int medal) => Captions[medal].Replace('\n', ' ');

    /// <summary>One size for the captions of a row, at which the longest line fits the width.</summary>
    public static float CaptionSize(UiKit kit, float width, float size)
    {
        foreach (var caption in Captions) size = MathF.Min(size, kit.Fit(caption, width, size));
        return size;
    }
}
