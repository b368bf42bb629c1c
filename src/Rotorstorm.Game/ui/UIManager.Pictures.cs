namespace Rotorstorm.Game.UI;

/// <summary>
/// Which pictures the next screen draws, told to the window's device as the fade towards it begins, so that a
/// screen's own backdrop goes up while the fade runs and leaves once the screen is gone (see
/// <see cref="IDeviceTextures.Expect"/>). A headless run has no device and nothing is collected.
/// </summary>
public sealed partial class UIManager
{
    /// <summary>
    /// The house adverts, whose pictures cover whatever screen they are shown over: the interstitial a mission's
    /// first victory asks for (expected as the mission is won, and with the result it may still cover), the
    /// rewarded advert the map's and the hangar's buttons offer. None in a bare scene.
    /// </summary>
    public Services.HouseAdPlayer? adverts;

    [NotCopied] readonly List<Texture> expectedPictures = new();
    [NotCopied] readonly List<Image> screenImages = new();

    /// <summary>
    /// Called by the fade driver once, as a fade begins: the pictures of every screen a raised flag leads to,
    /// the pages and popups they may open included.
    /// </summary>
    public void ExpectFlaggedScreens()
    {
        if (scene.Get<IDeviceTextures>() is not { } device) return;
        expectedPictures.Clear();
        if (ToHome) Collect(homeScreen);
        if (ToOptions) Collect(optionsScreen);
        if (ToTutorials) Collect(tutorialsScreen);
        if (ToGame) Collect(inGame);
        if (ToMap) { Collect(mapScreen); Add(adverts?.rewardedPicture); }
        if (ToHangar) { Collect(hangar); Add(adverts?.rewardedPicture); }
        if (ToOver) { Collect(overScreen); Add(adverts?.interstitialPicture); }
        device.Expect(expectedPictures);
    }

    /// <summary>A mission is won: the interstitial its victory panel may ask for, while the HUD's pictures stay.</summary>
    public void ExpectVictoryAdvert()
    {
        if (scene.Get<IDeviceTextures>() is not { } device) return;
        expectedPictures.Clear();
        Add(adverts?.interstitialPicture);
        device.Expect(expectedPictures);
    }

    /// <summary>At launch: the pictures of the screens already on show (the home screen's, or a mission's HUD).</summary>
    void ExpectShownScreens()
    {
        if (scene.Get<IDeviceTextures>() is not { } device) return;
        expectedPictures.Clear();
        foreach (var screen in new[] { homeScreen, optionsScreen, tutorialsScreen, inGame, mapScreen, hangar, overScreen })
            if (screen != null && screen.activeInHierarchy) Collect(screen);
        device.Expect(expectedPictures);
    }

    void Collect(GameObject? screen)
    {
        if (screen == null) return;
        screenImages.Clear();
        screen.GetComponentsInChildren(true, screenImages);
        foreach (var img in screenImages) Add(img.sprite);
        // A button's other faces, shown when it is pressed or dimmed.
        foreach (var img in screenImages)
            if (img.GetComponent<Button>() is { } b) { Add(b.pressedSprite); Add(b.disabledSprite); }
    }

    void Add(Sprite? s)
    {
        if (s != null && !expectedPictures.Contains(s.texture)) expectedPictures.Add(s.texture);
    }
}
