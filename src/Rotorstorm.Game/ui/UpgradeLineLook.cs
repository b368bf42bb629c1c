namespace Rotorstorm.Game.UI;

/// <summary>
/// How one hangar line looks to the player: its button greyed out and disabled at the top level, the price,
/// currency and button dimmed while the balance does not cover the price, and a refused purchase answered by
/// a shake of the price and a flash of the balance that fell short.
/// </summary>
public sealed class UpgradeLineLook : Behaviour
{
    /// <summary>The line: "ARMOR", "GUN" or "DRONES".</summary>
    public string line = "";
    public Button button = null!;
    public Text price = null!;
    /// <summary>The balance the line is paid from.</summary>
    public Text balance = null!;
    /// <summary>The currency beside the price; it gives way to the word at the top level.</summary>
    public Graphic currency = null!;
    /// <summary>The icon on the button's face.</summary>
    public Graphic icon = null!;

    public const float ShakeTime = 0.4f, ShakeReach = 14f, FlashTime = 0.6f;
    public static readonly Color Dim = new(0.55f, 0.57f, 0.62f, 0.75f);
    public static readonly Color Flash = new(1f, 0.32f, 0.25f, 1f);

    [NotCopied] float shakeLeft, flashLeft;
    [NotCopied] Vector2 priceHome;
    [NotCopied] bool homeTaken;

    public bool IsShaking => shakeLeft > 0f;
    public bool IsFlashing => flashLeft > 0f;

    /// <summary>The line's purchase was refused for want of currency.</summary>
    public void Refuse()
    {
        TakeHome();
        shakeLeft = ShakeTime;
        flashLeft = FlashTime;
    }

    void TakeHome()
    {
        if (homeTaken) return;
        priceHome = price.rectTransform.anchoredPosition;
        homeTaken = true;
    }

    protected override void OnDisable()
    {
        shakeLeft = flashLeft = 0f;
        if (homeTaken) price.rectTransform.anchoredPosition = priceHome;
        if (balance != null) balance.color = Color.white;
    }

    protected override void Update()
    {
        Paint();
        float dt = scene.Time.unscaledDeltaTime;
        if (shakeLeft > 0f)
        {
            shakeLeft = MathF.Max(0f, shakeLeft - dt);
            float fade = shakeLeft / ShakeTime;
            float dx = MathF.Sin(shakeLeft * 70f) * ShakeReach * fade;
            price.rectTransform.anchoredPosition = priceHome + new Vector2(dx, 0f);
        }
        if (flashLeft > 0f)
        {
            flashLeft = MathF.Max(0f, flashLeft - dt);
            // Two blinks in the flash's time, ending on the plain colour.
            bool lit = flashLeft > 0f && (int)(flashLeft / (FlashTime / 4f)) % 2 == 1;
            balance.color = lit ? Flash : Color.white;
        }
    }

    /// <summary>Greys and disables the button at the top level; dims what cannot be paid for.</summary>
    public void Paint()
    {
        var offer = UIManager.Instance.Offer(line);
        button.interactable = !offer.maxed;
        var priceTint = offer.maxed || offer.affordable ? Color.white : Dim;
        price.color = priceTint;
        currency.color = priceTint;
        currency.enabled = !offer.maxed;
        var face = offer.affordable ? Color.white : Dim;
        button.GetComponent<Image>()!.color = offer.maxed ? Color.white : face;
        icon.color = face;
    }
}
