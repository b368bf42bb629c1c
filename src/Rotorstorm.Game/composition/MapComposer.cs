using Rotorstorm.Game.Content;
using Rotorstorm.Game.Services;
using Rotorstorm.Game.UI;

namespace Rotorstorm.Game.Composition;

/// <summary>
/// Builds the screens between missions under the canvas: the mission map, the hangar, the two shop popups and
/// the advert layer with its controller, and hands them to the UI manager. Runs after the screen flow's
/// composer, which makes "Canvas" and "UIManager".
/// </summary>
public static class MapComposer
{
    /// <summary>Centres of the mission buttons on the map art, from its top left, mission 1 first.</summary>
    static readonly (int x, int y)[] MissionCentres =
    {
        (103, 185), (171, 350), (103, 515), (171, 680), (103, 845), (377, 845), (445, 680), (377, 515), (445, 350), (377, 185),
        (651, 185), (719, 350), (651, 515), (719, 680), (651, 845),
        (925, 845), (993, 680), (925, 515), (993, 350), (925, 185),
        (1199, 185), (1267, 350), (1199, 515), (1267, 680), (1199, 845),
        (1473, 845), (1541, 680), (1473, 515), (1541, 350), (1473, 185),
        (1747, 185), (1815, 350), (1747, 515), (1815, 680), (1747, 845),
    };

    /// <summary>How far the number sits above the button's middle, and the arc the medals lie on below it.</summary>
    const float NumberRise = 16, MedalArcRadius = 45, MedalArcStep = 40;

    /// <summary>The name plate's face between its rivets.</summary>
    const float NamePlateBand = 430;

    static readonly Color LockedNumber = new(0.62f, 0.64f, 0.7f, 1f);
    static readonly Color OpenNumber = new(1f, 0.824f, 0.247f, 1f);     // the art's yellow accent

    public static void Compose(SceneContext ctx)
    {
        var canvas = ctx.Object("Canvas");
        var ui = ctx.Object("UIManager").GetComponent<UIManager>()!;
        var data = MenuData.Load();
        var w = new MenuWidgets(ctx);

        var map = MapScreen(ctx, w, canvas, ui);
        var hangar = HangarScreen(ctx, w, canvas, ui);
        var popupCoin = Shop(w, canvas, ui, "PopupCoin", "COIN SHOP", "coin", data.coinPacks);
        var popupDiamond = Shop(w, canvas, ui, "PopupDiamond", "DIAMOND SHOP", "diamond", data.diamondPacks);
        ui.purchaseNotes = new[] { Note(popupCoin), Note(popupDiamond) };
        var player = AdLayer(ctx, w, canvas, data);
        var ads = AdsController(ctx, ui, player, data);
        ui.adverts = player;

        BindShopButtons(w, map, ui, popupCoin, popupDiamond, ads);
        BindShopButtons(w, hangar, ui, popupCoin, popupDiamond, ads);
        // A popup covers all of its screen, the top bar made after it included: it is drawn last, and its shade
        // darkens what is beneath and takes the presses meant for it.
        ui.unlockNotify.transform.SetAsLastSibling();
        // The first victory panel of a run asks for the interstitial.
        if (ui.victory != null && ui.victory.GetComponent<VictoryAds>() == null) ui.victory.AddComponent<VictoryAds>();

        ctx.objects.TryGetValue("FadeScreen", out var fade);
        ui.AttachScreens(fade, map, hangar);
        ctx.objects["MapScreen"] = map;
        ctx.objects["HangarScreen"] = hangar;
        ctx.objects["PopupCoin"] = popupCoin;
        ctx.objects["PopupDiamond"] = popupDiamond;
        ctx.objects["AdLayer"] = player.gameObject;
        ctx.objects["AdsController"] = ads.gameObject;
    }

    static GameObject MapScreen(SceneContext ctx, MenuWidgets w, GameObject canvas, UIManager ui)
    {
        var screen = w.Node("MapScreen", canvas, active: false);
        w.Backdrop("MapBackground", screen, "ui_map");
        ui.unlockedLevel = ctx.art.Sprite("unlockedLevel");
        ui.color = OpenNumber;
        ui.killBossSpr = ctx.art.Sprite(MedalSet.Sprites[0]);
        ui.rescueSpr = ctx.art.Sprite(MedalSet.Sprites[1]);
        ui.killAllSpr = ctx.art.Sprite(MedalSet.Sprites[2]);
        int missions = Control.MissionCatalogue.MissionCount;
        if (MissionCentres.Length != missions)
            throw new InvalidOperationException($"the map places {MissionCentres.Length} mission buttons for {missions} missions");
        ui.levelAnim = new Animation[missions];
        ui.levelObjectives = new GameObject[missions];
        for (int i = 0; i < missions; i++) (ui.levelAnim[i], ui.levelObjectives[i]) = MissionButton(ctx, w, screen, ui, i + 1);

        ui.totalCoinInMap = w.Balance("totalCoinInMap", screen, "ui_hud_coin", 200, 55);
        ui.totalDiamondInMap = w.Balance("totalDiamondInMap", screen, "ui_hud_diamond", 640, 55);
        // The chosen mission's name on its own plate, which reads over any part of the map.
        var plate = w.Picture("MissionNamePlate", screen, "ui_name_plate", 1160, 55).gameObject;
        ui.missionName = w.Label("missionName", plate, Control.MissionCatalogue.Of(1).mapName, 260, 45, NamePlateBand, 70, 60);
        w.IconButton("HomeBtn", screen, "ui_btn_round_steel", "ui_icon_home", 90, 1020, ui.HomeBtn_Onclick);
        // The tutorial pages can be read again from the map; after the last page they come back here.
        w.IconButton("TutorialBtn", screen, "ui_btn_round", "ui_icon_tutorial", 225, 1020, ui.TutorialBtn_Onclick);
        w.WordButton("PlayBtn", screen, "ui_btn_wide_green", "PLAY", 1680, 1020, ui.Play);
        ui.unlockNotify = LockedNotice(w, screen, ui);
        return screen;
    }

    static (Animation, GameObject) MissionButton(SceneContext ctx, MenuWidgets w, GameObject screen, UIManager ui, int n)
    {
        var (x, y) = MissionCentres[n - 1];
        var button = w.Button("Mission" + n, screen, "ui_level_locked", x, y, () => ui.ChooseMission_Onclick(n), 130, 130);
        // The ring around the chosen mission: hidden until the selection animation brings it in.
        var ring = w.Picture("Highlight", button.gameObject, "ui_level_selected", 65, 65, 160, 160);
        ring.transform.localScale = new Vector3(0, 0, 1);
        // The number sits above the button's middle: the padlock of a locked mission and the medals of an open
        // one go beneath it, inside the ring.
        w.Label("Number", button.gameObject, n.ToString(System.Globalization.CultureInfo.InvariantCulture), 65, 65 - NumberRise, 90, 56, 48,
            color: LockedNumber);
        var anim = button.gameObject.AddComponent<Animation>();
        anim.AddClip(new AnimationClip("selected", 0.9f, loop: true).Scale("Highlight",
            new Key<Vector3>(0f, Vector3.One), new Key<Vector3>(0.45f, new Vector3(1.08f, 1.08f, 1f)), new Key<Vector3>(0.9f, Vector3.One)));

        // The three medal places on an arc under the number, inside the button's ring: clear of every ring.
        var row = w.Box("Objectives" + n, screen, x, y, 130, 130, active: false);
        var place = ctx.art.Sprite("ui_medal_small_empty");
        for (int m = 0; m < 3; m++)
        {
            float angle = (90f + (1 - m) * MedalArcStep) * MathF.PI / 180f;
            w.Picture("Medal" + m, row, place, 65 + MathF.Cos(angle) * MedalArcRadius, 65 + MathF.Sin(angle) * MedalArcRadius, 30, 30);
        }
        return (anim, row);
    }

    static GameObject LockedNotice(MenuWidgets w, GameObject screen, UIManager ui)
    {
        var notice = w.Node("UnlockNotify", screen, active: false);
        w.Shade("Dim", notice, UiKit.PopupShade);
        var panel = w.Picture("Panel", notice, "ui_panel_medium", 960, 540).gameObject;
        w.Label("Caption", panel, "WIN MISSION", 400, 110, 700, 70, 56);
        ui.lvlNeedUnlock = w.Label("lvlNeedUnlock", panel, "0", 400, 200, 300, 100, 96, color: OpenNumber);
        w.Label("Caption2", panel, "TO OPEN THIS ONE", 400, 285, 700, 60, 44);
        w.WordButton("OKBtn2", panel, "ui_btn_wide_green", "OK", 400, 400, ui.OKBtn2_Onclick);
        return notice;
    }

    static GameObject HangarScreen(SceneContext ctx, MenuWidgets w, GameObject canvas, UIManager ui)
    {
        var screen = w.Node("HangarScreen", canvas, active: false);
        w.Backdrop("HangarBackground", screen, "ui_hangar_bg");
        ui.emptySpr = ctx.art.Sprite("emptySpr");
        ui.upgradedSpr = ctx.art.Sprite("upgradedSpr");
        ui.totalCoinInHangar = w.Balance("totalCoinInHangar", screen, "ui_hud_coin", 200, 55);
        ui.totalDiamondInHangar = w.Balance("totalDiamondInHangar", screen, "ui_hud_diamond", 640, 55);
        w.Label("Title", screen, "HANGAR", 1160, 55, 520, 90, 64);

        ui.helipad = Helipad(ctx, w, screen);
        var armor = Line(ctx, w, screen, ui, UIManager.ARMOR_UPGRADE, "ArmorLine", "ARMOR", 330, "ui_hud_coin", "armorPriceTxt", "UpgradeArmor", ui.totalCoinInHangar);
        ui.armorPriceTxt = armor.price;
        ui.armorTrail = Trail(ctx, w, armor.plate, "ArmorMark", ui.MaxUpgradedArmorLvl() - 1);
        w.Picture("Bare", armor.plate, "helicopper1", 144, 81, 190, 106).color = new Color(0.1f, 0.12f, 0.16f, 0.45f);
        ui.helicopper1 = w.Picture("helicopper1", armor.plate, "helicopper1", 144, 81, 190, 106, active: false).gameObject;
        ui.helicopper2 = w.Picture("helicopper2", armor.plate, "helicopper2", 144, 81, 190, 106, active: false).gameObject;
        ui.helicopper3 = w.Picture("helicopper3", armor.plate, "helicopper3", 144, 81, 190, 106, active: false).gameObject;

        var gun = Line(ctx, w, screen, ui, UIManager.GUN_UPGRADE, "GunLine", "MAIN GUN", 520, "ui_hud_coin", "mainGunPriceTxt", "UpgradeGun", ui.totalCoinInHangar);
        ui.mainGunPriceTxt = gun.price;
        ui.mainGunTrail = Trail(ctx, w, gun.plate, "GunMark", ui.MaxUpgradedGunLvl() - 1);
        var sideGuns = ctx.art.Frames("ui_preview_sidegun");
        var mainGuns = ctx.art.Frames("ui_preview_maingun");
        w.Picture("PlainMainGun", gun.plate, mainGuns[0], 204, 81, 112, 100);
        ui.normalSideGun = w.Picture("normalSideGun", gun.plate, sideGuns[0], 86, 81, 112, 100, active: false).gameObject;
        ui.upgradedSideGun = w.Picture("upgradedSideGun", gun.plate, sideGuns[1], 86, 81, 112, 100, active: false).gameObject;
        ui.mainGun = w.Picture("mainGun", gun.plate, mainGuns[1], 204, 81, 112, 100, active: false).gameObject;

        var drones = Line(ctx, w, screen, ui, UIManager.DRONES_UPGRADE, "DronesLine", "DRONES", 710, "ui_hud_diamond", "dronesPriceTxt", "UpgradeDrones", ui.totalDiamondInHangar);
        ui.dronesPriceTxt = drones.price;
        ui.dronesTrail = Trail(ctx, w, drones.plate, "DronesMark", ui.MaxUpgradedDronesLvl());
        var droneFrames = ctx.art.Frames("ui_preview_drones");
        w.Picture("NoDrone", drones.plate, droneFrames[0], 144, 81, 200, 106);
        ui.drones1 = w.Picture("drones1", drones.plate, droneFrames[1], 144, 81, 200, 106, active: false).gameObject;
        ui.drones2 = w.Picture("drones2", drones.plate, droneFrames[2], 144, 81, 200, 106, active: false).gameObject;

        w.IconButton("BackToMapBtn", screen, "ui_btn_round_steel", "ui_icon_back", 90, 1000, ui.BackToMap);
        w.WordButton("DoneBtn", screen, "ui_btn_wide_green", "DONE", 1680, 1000, ui.Done);
        return screen;
    }

    /// <summary>
    /// One upgrade line on its plate: name, price with its currency, and the upgrade button; its look greys the
    /// button at the top level and dims what the balance cannot pay for.
    /// </summary>
    static (GameObject plate, Text price) Line(SceneContext ctx, MenuWidgets w, GameObject screen, UIManager ui, string line,
        string name, string title, float y, string currency, string priceName, string buttonName, Text balance)
    {
        var plate = w.Picture(name, screen, "ui_hangar_line", 960, y).gameObject;
        w.Label("Title", plate, title, 440, 48, 300, 56, 44, TextAnchor.MiddleLeft);
        var icon = w.Picture("Currency", plate, currency, 640, 48, 44, 44);
        var price = w.Label(priceName, plate, "0", 755, 48, 170, 56, 44, TextAnchor.MiddleLeft);
        var button = w.IconButton(buttonName, plate, "ui_btn_round", "ui_icon_shop", 920, 80, () => ui.UpgradeBtn_Onclick(line), 112);
        button.disabledSprite = ctx.art.Sprite("ui_btn_round_disabled");
        var look = plate.AddComponent<UpgradeLineLook>();
        look.line = line;
        look.button = button;
        look.price = price;
        look.balance = balance;
        look.currency = icon;
        look.icon = button.transform.GetChild(0).GetComponent<Image>()!;
        switch (line)
        {
            case UIManager.ARMOR_UPGRADE: ui.armorLook = look; break;
            case UIManager.GUN_UPGRADE: ui.gunLook = look; break;
            default: ui.dronesLook = look; break;
        }
        return (plate, price);
    }

    /// <summary>Where the helicopter stands: over the helipad's H, clear of the lines above it.</summary>
    const float HelipadX = 960, HelipadY = 905, HelipadScale = 1.8f;

    /// <summary>
    /// The player's helicopter on the helipad, built from the pieces it flies with: the hull, the three armor
    /// models over it, the guns, both rotors turning, and a drone hovering to either side.
    /// </summary>
    static HelipadHelicopter? Helipad(SceneContext ctx, MenuWidgets w, GameObject screen)
    {
        if (!ctx.art.TryGetSprite(HelicopterPieces.Hull, out var hull)) return null;
        var pad = w.Node("Helipad", screen);
        var helipad = pad.AddComponent<HelipadHelicopter>();
        float bw = hull.rect.width * HelipadScale, bh = hull.rect.height * HelipadScale;
        // A piece at an offset from the hull's centre, in fractions of the hull (x right, y up, as in flight).
        Image Piece(string name, string sprite, Vector2 at, bool active = true) =>
            Scaled(w, name, pad, ctx.art.Sprite(sprite), HelipadX + at.X * bw, HelipadY - at.Y * bh, active);

        Spin(Piece("TailRotor", "tail_rotor_0", HelicopterPieces.TailRotorAt), ctx.art.Frames("tail_rotor"));
        Piece("Hull", HelicopterPieces.Hull, Vector2.Zero);
        helipad.armorModels = new[]
        {
            Piece("Armor1", HelicopterPieces.ArmorModels[0], Vector2.Zero, false).gameObject,
            Piece("Armor2", HelicopterPieces.ArmorModels[1], Vector2.Zero, false).gameObject,
            Piece("Armor3", HelicopterPieces.ArmorModels[2], Vector2.Zero, false).gameObject,
        };
        helipad.upgradedMainGun = Piece("MainGunUpgraded", "main_gun_upgraded", HelicopterPieces.MainGunAt, false).gameObject;
        helipad.sideGun = Piece("SideGun", "side_gun", HelicopterPieces.SideGunAt, false).gameObject;
        helipad.upgradedSideGun = Piece("SideGunUpgraded", "side_gun_upgraded", HelicopterPieces.SideGunAt, false).gameObject;
        Spin(Piece("Rotor", "rotor_0", HelicopterPieces.RotorAt), ctx.art.Frames("rotor"));
        helipad.drone1 = Drone(ctx, w, pad, "Drone1", "drone1", HelipadX - 330, HelipadY - 40);
        helipad.drone2 = Drone(ctx, w, pad, "Drone2", "drone2", HelipadX + 330, HelipadY - 40);
        return helipad;
    }

    static GameObject Drone(SceneContext ctx, MenuWidgets w, GameObject pad, string name, string sprite, float x, float y)
    {
        var look = ctx.art.Sprite(sprite);
        var drone = Scaled(w, name, pad, look, x, y, false).gameObject;
        // The rotor turns on top of the drone, as in flight.
        Spin(Scaled(w, "Rotor", drone, ctx.art.Sprite("drone_rotor_0"), look.rect.width * HelipadScale / 2, 0, true), ctx.art.Frames("drone_rotor"));
        return drone;
    }

    static Image Scaled(MenuWidgets w, string name, GameObject parent, Sprite sprite, float x, float y, bool active) =>
        w.Picture(name, parent, sprite, x, y, sprite.rect.width * HelipadScale, sprite.rect.height * HelipadScale, active);

    /// <summary>Turns a rotor through its frames for as long as it is shown.</summary>
    static void Spin(Image rotor, IReadOnlyList<Sprite> frames)
    {
        var anim = rotor.gameObject.AddComponent<Animation>();
        anim.playAutomatically = true;
        anim.AddClip(new AnimationClip(rotor.name + "Spin", 0.12f, loop: true).Frames(null, frames));
    }

    /// <summary>Level marks along a line's trail well: ten 40 px places from its left end.</summary>
    static Image[] Trail(SceneContext ctx, MenuWidgets w, GameObject plate, string name, int marks)
    {
        var trail = new Image[marks];
        var empty = ctx.art.Sprite("emptySpr");
        for (int i = 0; i < marks; i++) trail[i] = w.Picture(name + i, plate, empty, 313 + 46 * i, 110, 40, 40);
        return trail;
    }

    static GameObject Shop(MenuWidgets w, GameObject canvas, UIManager ui, string name, string title, string currency, IReadOnlyList<string> packs)
    {
        var popup = w.Node(name, canvas, active: false);
        w.Shade("Dim", popup, UiKit.PopupShade);
        var panel = w.Picture("Panel", popup, "ui_panel_large", 960, 560).gameObject;
        var ribbon = w.Picture("Ribbon", panel, "ui_ribbon", 600, 10).gameObject;
        float band = 700 - 2 * UiKit.RibbonInset;
        w.Label("Title", ribbon, title, 350, UiKit.RibbonFaceFromTop, band, UiKit.RibbonFaceHeight, 56);
        string[] sizes = { "small", "medium", "big" };
        // The packs cost nothing: said once over them and on each.
        w.Label("FreeNote", panel, FreeNote, 600, 175, 1000, 60, w.Fit(FreeNote, 1000, 44), color: UiKit.Cream);
        for (int i = 0; i < packs.Count; i++)
        {
            string content = packs[i];
            float x = 600 + (i - (packs.Count - 1) / 2f) * 330;
            var pack = w.Button("Pack" + content, panel, $"ui_pack_{currency}_{sizes[Math.Min(i, sizes.Length - 1)]}", x, 380, () => ui.Purchase(content));
            w.Label("Amount", pack.gameObject, "+" + content.Substring(1), 110, 260, 300, 60, 52, color: OpenNumber);
            w.Label("Free", pack.gameObject, FreeTag, 110, 318, 300, 56, 44, color: UiKit.Green);
        }
        // What the last pack added, a moment long, where a price would stand.
        var note = w.Label(PurchaseNoteName, panel, "", 600, 665, 1000, 64, w.Fit(LongestPurchaseNote, 1000, 44), color: OpenNumber);
        note.gameObject.AddComponent<HideAfterSeconds>().seconds = PurchaseNoteSeconds;
        note.gameObject.SetActive(false);
        w.IconButton("ShopCloseBtn", panel, "ui_btn_round_steel", "ui_icon_close", 1130, 70, () => ui.ExitPopup_Onclick(popup));
        return popup;
    }

    public const string FreeNote = "FREE: EACH TAP ON A PACK ADDS IT AT ONCE", FreeTag = "FREE", PurchaseNoteName = "PurchaseNote";
    public const float PurchaseNoteSeconds = 2.5f;

    /// <summary>The longest note a pack can leave, at the most a pack holds and a balance near the most shown.</summary>
    public static string LongestPurchaseNote => UIManager.AddedWords(MenuData.MostInPack, "DIAMONDS", 9_999_999);

    static Text Note(GameObject popup)
    {
        foreach (var t in popup.GetComponentsInChildren<Text>(true)) if (t.name == PurchaseNoteName) return t;
        throw new InvalidOperationException(popup.name + " has no purchase note");
    }

    /// <summary>Words of the rewarded advert: what watching it to the end pays.</summary>
    public static readonly string RewardNote = "WATCH TO THE END FOR " + AdvertScript.Reward.ToString(System.Globalization.CultureInfo.InvariantCulture) + " COINS";
    public const string AdLabel = "AD";

    /// <summary>The width the slogan may take on the interstitial's band, clear of its rounded ends.</summary>
    public const float SloganBand = 560;

    /// <summary>
    /// The house adverts' full-screen layer: the picture, an "AD" badge in its corner, the slogan on the
    /// interstitial's band or the rewarded advert's note, and the seconds on a timer beside the close button.
    /// </summary>
    static HouseAdPlayer AdLayer(SceneContext ctx, MenuWidgets w, GameObject canvas, MenuData data)
    {
        var layer = w.Node("AdLayer", canvas);
        var player = layer.AddComponent<HouseAdPlayer>();
        player.interstitialPicture = ctx.art.Sprite("ui_ad_interstitial");
        player.rewardedPicture = ctx.art.Sprite("ui_ad_rewarded");
        player.screen = w.Backdrop("AdScreen", layer, "ui_ad_interstitial");
        player.screen.gameObject.SetActive(false);
        var screen = player.screen.gameObject;
        var badge = w.Picture("AdBadge", screen, "ui_ad_badge", 90, 60).gameObject;
        w.Label("AdLabel", badge, AdLabel, 55, 29, 100, 50, 40, color: new Color(0.106f, 0.122f, 0.165f, 1f));
        // The interstitial's dark band runs 220..820 x 790..850; a designer's longer slogan is set smaller to stay on it.
        player.slogan = w.Label("AdSlogan", screen, data.interstitialSlogan, 520, 820, SloganBand, 60,
            w.Fit(data.interstitialSlogan, SloganBand, 44), color: UiKit.Cream);
        player.rewardNote = w.Label("AdRewardNote", screen, RewardNote, 840, 990, 1100, 80, 56, color: OpenNumber);
        player.timer = w.Picture("AdTimer", screen, "ui_ad_timer", 1700, 80, active: false).gameObject;
        player.countdown = w.Label("AdCountdown", screen, "5", 1700, 80, 90, 80, 64);
        player.closeButton = w.Button("AdCloseBtn", screen, "ui_ad_close", 1840, 80, player.Close).gameObject;
        return player;
    }

    static AdvertScript AdsController(SceneContext ctx, UIManager ui, HouseAdPlayer player, MenuData data)
    {
        var ads = ctx.scene.CreateObject("AdsController").AddComponent<AdvertScript>();
        ads.interstitialID = data.interstitialID;
        ads.rewardedAdID = data.rewardedAdID;
        ads.provider = ctx.options.ads == "offline" ? new OfflineAdProvider() : new HouseAdProvider(player);
        ads.coins = ui.totalCoinInMap;
        ads.coinshanger = ui.totalCoinInHangar;
        return ads;
    }

    /// <summary>The shop and rewarded-advert buttons beside a screen's balances.</summary>
    static void BindShopButtons(MenuWidgets w, GameObject screen, UIManager ui, GameObject popupCoin, GameObject popupDiamond, AdvertScript ads)
    {
        w.IconButton("ShopCoinBtn", screen, "ui_btn_round", "ui_icon_shop", 410, 55, () => ui.OpenPopup_Onclick(popupCoin), 80);
        w.IconButton("ShopDiamondBtn", screen, "ui_btn_round", "ui_icon_shop", 850, 55, () => ui.OpenPopup_Onclick(popupDiamond), 80);
        // What the button pays, or why it is dimmed, on a plate of its own like the balances': the button sits in
        // the plate's well and the words read over any world of the map and over the hangar's roof.
        w.Picture("RewardedAdPlate", screen, "ui_counter_plate", 1680, 55);
        var rewarded = w.IconButton("RewardedAdBtn", screen, "ui_btn_round", "ui_icon_video", 1560, 55, ads.ShowRewarded, 96);
        string pays = "+" + AdvertScript.Reward.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var label = w.Label("Reward", rewarded.gameObject, pays, 201, 48, 210, 50, 40, TextAnchor.MiddleLeft, OpenNumber);
        var look = rewarded.gameObject.AddComponent<RewardedButtonLook>();
        look.ads = ads;
        look.button = rewarded;
        look.faces = new Graphic[] { rewarded.GetComponent<Image>()!, rewarded.transform.GetChild(0).GetComponent<Image>()! };
        look.label = label;
        look.readyText = pays;
        look.readyColor = OpenNumber;
        look.noteSize = MathF.Min(32, w.Fit(RewardedButtonLook.NotReady, 210));
    }
}
