using System.Linq;
using Rotorstorm.Game.Composition;
using Rotorstorm.Game.Content;
using Rotorstorm.Game.UI;

namespace Rotorstorm.Game.Tests.Composition;

/// <summary>
/// A window keeps a screen's backdrop on the device only around that screen: the game must say which pictures
/// the next screen draws as the fade towards it begins, so that the backdrop is up before the screen shows.
/// </summary>
public class ScreenPicturesTests
{
    sealed class RecordingDevice : IDeviceTextures
    {
        public readonly List<Texture[]> expected = new();
        public void Prepare(IReadOnlyList<Texture> textures) { }
        public void Expect(IReadOnlyList<Texture> textures) => expected.Add(textures.ToArray());
    }

    sealed class Tour
    {
        public readonly Engine.Scene scene;
        public readonly UIManager ui;
        public readonly RecordingDevice device = new();
        readonly HashSet<Texture> backdrops = new(GameContent.Shared.art.Backdrops);
        readonly HashSet<Texture> drawnBefore = new();
        public readonly HashSet<Texture> seen = new();

        public Tour()
        {
            var session = TestScene.Game(new GameOptions()).session!;
            scene = session.scene;
            scene.SetSingleton<IDeviceTextures>(device);
            scene.Begin();
            ui = scene.Get<UIManager>()!;
            Ticks(2);
        }

        /// <summary>
        /// Ticks, and at each one every backdrop a picture in the draw order starts to show must be among the
        /// pictures last said to be coming.
        /// </summary>
        public void Ticks(int n)
        {
            for (int i = 0; i < n; i++)
            {
                scene.Tick();
                var now = new HashSet<Texture>();
                foreach (var g in scene.Ui.DrawOrder())
                    if (g is Image { sprite: { } s } && backdrops.Contains(s.texture)) now.Add(s.texture);
                foreach (var t in now)
                {
                    if (drawnBefore.Contains(t)) continue;
                    Assert.True(device.expected.Count > 0 && device.expected[^1].Contains(t),
                        $"'{t.name}' shows at tick {scene.Time.frameCount} without having been expected (last expected: {string.Join(", ", device.expected.LastOrDefault()?.Select(x => x.name) ?? [])})");
                }
                drawnBefore.Clear();
                drawnBefore.UnionWith(now);
                seen.UnionWith(now);
            }
        }
    }

    [Fact]
    public void Every_backdrop_of_a_first_play_through_all_the_screens_was_expected_before_it_showed()
    {
        var t = new Tour();
        var ui = t.ui;
        ui.TapToStart();                         // the first play opens the tutorial pages
        t.Ticks(40);
        for (int page = 0; page < ui.tutorials.Length; page++) { ui.TapTutorial(page); t.Ticks(5); }
        t.Ticks(60);                             // into the tutorial mission
        Assert.True(ui.inGame.activeInHierarchy);
        t.scene.Get<Rotorstorm.Game.Control.GameController>()!.Victory();   // won: the victory panel, its interstitial, the result
        t.Ticks(240);
        Assert.True(ui.overScreen.activeInHierarchy);
        Assert.True(ui.adverts!.isShowing);
        ui.adverts.Close();
        ui.OKBtn_Onclick();                      // on to the map
        t.Ticks(60);
        Assert.True(ui.mapScreen.activeInHierarchy);
        t.scene.Input.Click(t.scene.Ui.FindVisible("RewardedAdBtn")!.CanvasRect.center);   // the map's rewarded advert
        t.Ticks(2);
        Assert.True(ui.adverts.isShowing);
        t.Ticks(6 * 60);                         // watched to its end
        Assert.False(ui.adverts.isShowing);
        ui.Play();                               // the hangar
        t.Ticks(60);
        Assert.True(ui.hangar.activeInHierarchy);
        ui.BackToMap();
        t.Ticks(60);
        ui.HomeBtn_Onclick();
        t.Ticks(60);
        Assert.True(ui.homeScreen.activeInHierarchy);
        ui.OptionBtn_Onclick();
        t.Ticks(60);

        // Every backdrop of the game was met on the way.
        var art = GameContent.Shared.art;
        var names = t.seen.Select(x => art.SpriteNames.First(n => art.Sprite(n).texture == x)).ToHashSet();
        Assert.Equal(art.Backdrops.Count, names.Count);
        Assert.Superset(new HashSet<string> { "ui_home_bg", "ui_tutorial_0", "ui_tutorial_3", "ui_result_bg", "ui_map", "ui_hangar_bg", "ui_ad_interstitial", "ui_ad_rewarded" }, names);
        // None of them is among the pictures kept on the device for the whole run.
        Assert.Empty(GameContent.Shared.LastingTextures.Intersect(art.Backdrops));
    }

    [Fact]
    public void A_fade_into_a_mission_lets_every_backdrop_go()
    {
        var t = new Tour();
        t.ui.TapToStart();
        t.Ticks(40);
        for (int page = 0; page < t.ui.tutorials.Length; page++) { t.ui.TapTutorial(page); t.Ticks(2); }
        var intoMission = t.device.expected[^1];
        var art = GameContent.Shared.art;
        Assert.DoesNotContain(intoMission, x => art.Backdrops.Contains(x));
        Assert.NotEmpty(intoMission);   // the HUD's own pictures, which stay on the device anyway
    }
}
