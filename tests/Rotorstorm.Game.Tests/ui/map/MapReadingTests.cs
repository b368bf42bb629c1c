/*
 * Checks the map screen by its geometry on the canvas. MapWith stores progress, opens the map and
 * runs one tick; the ring tests then tell the chosen mission by the drawn width of its ring. The
 * medal test reads the ring's band from its SVG source, scales it to the widest size seen during
 * the pulse, and measures every medal against the rings of all 35 missions.
 */
using System.Globalization;
using System.IO;
using System.Linq;
using System.Xml.Linq;
using Rotorstorm.Content;
using Rotorstorm.Game.Content;
using Rotorstorm.Game.Tests.Ui;

namespace Rotorstorm.Game.Tests.Ui.Map;

/// <summary>The composed map as a player reads it: which mission is chosen, and every medal clear of every ring.</summary>
public class MapReadingTests
{
    /// <summary>
    /// Missions 1 to open are unlocked with all three medals earned, and last is the mission the
    /// map should open on. The values go in through the callback because they must be stored before
    /// SwitchToMap reads them.
    /// </summary>
    static ComposedScreens MapWith(int last, int open)
    {
        var s = new ComposedScreens(st =>
        {
            st.SetInt("firstTimeToPlay", 0);
            st.SetInt("lastLvl", last);
            for (int n = 1; n <= open; n++)
            {
                st.SetInt("unlockedLvl" + n, 1);
                st.SetInt("killBossLvl" + n, 1);
                st.SetInt("rescueLvl" + n, 1);
                st.SetInt("killAllLvl" + n, 1);
            }
        });
        s.ui.SwitchToMap();
        s.scene.Tick();
        return s;
    }

    /// <summary>
    /// Missions count from 1 and the array from 0. The ring is the second image under the mission's
    /// object, so reordering those children would break this lookup.
    /// </summary>
    static Image Ring(ComposedScreens s, int mission) => s.ui.levelAnim[mission - 1].GetComponentsInChildren<Image>(true)[1];

    /// <summary>
    /// A ring that is not shown is recognised by having no width on the canvas, whatever its active
    /// flag says.
    /// </summary>
    static bool Ringed(ComposedScreens s, int mission) => Ring(s, mission).rectTransform.CanvasRect.width > 0;

    [Theory]
    [InlineData(1, 1)]
    [InlineData(7, 12)]
    [InlineData(35, 35)]
    public void The_chosen_mission_is_ringed_the_moment_the_map_opens_and_no_other(int last, int open)
    {
        var s = MapWith(last, open);
        for (int n = 1; n <= 35; n++) Assert.Equal(n == last, Ringed(s, n));
    }

    [Fact]
    public void Choosing_another_mission_moves_the_ring_and_reopening_keeps_it_there()
    {
        var s = MapWith(1, 5);
        s.Press("Mission4");
        s.Wait(0.3f);
        Assert.True(Ringed(s, 4));
        Assert.False(Ringed(s, 1));
        // No tick follows this reopening, so the ring has to be right at once and not after an
        // animation step.
        s.ui.SwitchToMap();
        Assert.True(Ringed(s, 4));
        Assert.False(Ringed(s, 1));
    }

    /// <summary>The ring's drawn band from its art: the inner edge of its stroke and the outer edge of its glow, in its own pixels.</summary>
    static (float inner, float outer, float size) RingBand()
    {
        var root = XDocument.Load(Path.Combine(ContentPaths.Art, "ui", "ui_level_selected.svg")).Root!;
        float Num(XElement e, string a) => float.Parse((string)e.Attribute(a)!, CultureInfo.InvariantCulture);
        var circles = root.Elements().Where(e => e.Name.LocalName == "circle").Select(e => (r: Num(e, "r"), w: Num(e, "stroke-width"))).ToList();
        // A stroke straddles its radius, half inside and half outside: a circle of radius 40 with
        // stroke 4 would cover 38 to 42. The smallest inner edge and the largest outer edge bound
        // the whole drawing.
        return (circles.Min(c => c.r - c.w / 2), circles.Max(c => c.r + c.w / 2), Num(root, "width"));
    }

    [Fact]
    public void Every_medal_lies_inside_its_own_ring_and_clear_of_every_other_ring_even_at_the_pulse()
    {
        var s = MapWith(1, 35);
        var (inner, outer, size) = RingBand();
        // The ring's largest size over its selection pulse.
        float widest = 0;
        s.Press("Mission1");
        // The width changes as the ring pulses, so it is sampled on each of 60 ticks, one second,
        // and the largest is kept.
        for (int i = 0; i < 60; i++) { s.scene.Tick(); widest = MathF.Max(widest, Ring(s, 1).rectTransform.CanvasRect.width); }
        // Canvas pixels per pixel of the art. Measured on mission 1, it serves for all the rings.
        float scale = widest / size;
        var centres = Enumerable.Range(1, 35).Select(n => s.ui.levelAnim[n - 1].GetComponent<RectTransform>()!.CanvasRect.center).ToList();

        for (int n = 1; n <= 35; n++)
        {
            var medals = s.ui.levelObjectives[n - 1].GetComponentsInChildren<Image>(true);
            Assert.Equal(3, medals.Length);
            foreach (var medal in medals)
            {
                var r = medal.rectTransform.CanvasRect;
                Assert.True(r.width > 20, $"mission {n}'s medal is {r.width} px, too small to make out");
                // Each medal counts as a circle as wide as its longer side.
                float radius = MathF.Max(r.width, r.height) / 2;
                for (int m = 1; m <= 35; m++)
                {
                    float d = Vector2.Distance(r.center, centres[m - 1]);
                    // For its own ring the medal's far edge counts, d + radius; for another ring
                    // its near edge, d - radius.
                    if (m == n) Assert.True(d + radius <= inner * scale, $"mission {n}'s medal reaches its own ring");
                    else Assert.True(d - radius >= outer * scale, $"mission {n}'s medal touches mission {m}'s ring");
                }
            }
        }
    }
}
