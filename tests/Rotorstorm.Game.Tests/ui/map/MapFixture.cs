/*
 * Builds a small map screen on top of UiScene, with every mission in its locked look, so that
 * tests can see exactly what UIManager repaints. The constructor makes a button, a highlight, a
 * number and a medal row per mission, hands them to the manager and begins the scene. Tests then
 * open missions in the store, call the manager and look at the result through the accessors, which
 * take mission numbers from 1.
 */
using Rotorstorm.Game.Tests.Ui;

namespace Rotorstorm.Game.Tests.Ui.Map;

/// <summary>A map screen with a few mission buttons built as the scene builds them: own picture, highlight, number, medal row.</summary>
public sealed class MapFixture
{
    public readonly UiScene s = new();
    public readonly GameObject mapScreen, hangar;
    public readonly Sprite locked, medalPlace;
    public static readonly Color LockedTint = new(0.5f, 0.5f, 0.5f, 1f);

    public MapFixture(int missions = 6)
    {
        var ui = s.ui;
        // The map starts hidden and the hangar visible, so a switch to the map has to change both.
        mapScreen = s.NewObject("MapScreen", active: false);
        locked = s.art.Make("ui_level_locked", 130, 130);
        medalPlace = s.art.Make("ui_medal_small_empty", 36, 36);
        ui.unlockedLevel = s.art.Make("unlockedLevel", 130, 130);
        ui.killBossSpr = s.art.Make("killBossSpr", 200, 200);
        ui.rescueSpr = s.art.Make("rescueSpr", 200, 200);
        ui.killAllSpr = s.art.Make("killAllSpr", 200, 200);
        ui.color = new Color(1f, 0.82f, 0.25f, 1f);
        ui.levelAnim = new Animation[missions];
        ui.levelObjectives = new GameObject[missions];
        for (int i = 0; i < missions; i++)
        {
            // The button's own image comes first and the highlight second among its images;
            // Highlight depends on that order.
            var button = s.NewImage("Mission" + (i + 1), mapScreen, locked);
            var highlight = s.NewImage("Highlight", button.gameObject, s.art.Make("ui_level_selected", 160, 160));
            // Scaled to nothing until the "selected" clip plays, which holds it at full size from
            // its first key to its last.
            highlight.transform.localScale = new Vector3(0, 0, 1);
            var number = s.NewText("Number", button.gameObject);
            number.color = LockedTint;
            var anim = button.gameObject.AddComponent<Animation>();
            anim.AddClip(new AnimationClip("selected", 1f, loop: true)
                .Scale("Highlight", new Key<Vector3>(0, Vector3.One), new Key<Vector3>(1, Vector3.One)));
            ui.levelAnim[i] = anim;
            // The row hangs on the map screen rather than on the button, so its medals do not turn
            // up among the button's images.
            var row = s.NewObject("Objectives" + (i + 1), active: false, mapScreen);
            // Place 0 is for the boss medal, 1 for rescue and 2 for kill-all.
            for (int m = 0; m < 3; m++)
            {
                var place = s.NewImage("Medal" + m, row, medalPlace);
                // Gives each place the 36 by 36 size that tests expect of a medal not earned.
                place.SetNativeSize();
            }
            ui.levelObjectives[i] = row;
        }
        ui.totalCoinInMap = s.NewText("totalCoinInMap", mapScreen);
        ui.totalDiamondInMap = s.NewText("totalDiamondInMap", mapScreen);
        ui.missionName = s.NewText("missionName", mapScreen);
        ui.unlockNotify = s.NewObject("UnlockNotify", active: false, mapScreen);
        ui.lvlNeedUnlock = s.NewText("lvlNeedUnlock", ui.unlockNotify);
        hangar = s.NewObject("HangarScreen");
        ui.AttachScreens(null, mapScreen, hangar);
        s.Begin();
    }

    /// <summary>
    /// Only writes to the store; the buttons change when the manager next paints the map.
    /// </summary>
    public void Open(params int[] missions)
    {
        foreach (int n in missions) s.settings.SetInt("unlockedLvl" + n, 1);
    }

    public Image ButtonImage(int mission) => s.ui.levelAnim[mission - 1].GetComponent<Image>()!;
    public Text ButtonText(int mission) => s.ui.levelAnim[mission - 1].GetComponentInChildren<Text>(true)!;
    public Transform Highlight(int mission) => s.ui.levelAnim[mission - 1].GetComponentsInChildren<Image>(true)[1].transform;
    /// <summary>
    /// Includes inactive objects, because a row stays hidden until its mission is painted open.
    /// </summary>
    public Image[] Medals(int mission) => s.ui.levelObjectives[mission - 1].GetComponentsInChildren<Image>(true);
}
