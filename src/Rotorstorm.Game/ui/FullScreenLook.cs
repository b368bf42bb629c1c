namespace Rotorstorm.Game.UI;

/// <summary>The FULL SCREEN switch shows the window as it is, also after F11 or Alt+Enter switched it.</summary>
public sealed class FullScreenLook : Behaviour
{
    public Sprite? on, off;

    [NotCopied] Image? image;

    protected override void Awake() => image = GetComponent<Image>();

    protected override void Update()
    {
        var want = scene.Get<ScreenMode>()?.fullScreen == true ? on : off;
        if (image != null && !ReferenceEquals(image.sprite, want)) image.sprite = want;
    }
}
