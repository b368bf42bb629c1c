using System.Globalization;

namespace Rotorstorm.Game.Services;

/// <summary>
/// Shows the house adverts full-screen over everything. It counts real time, not game time, so an advert plays
/// out the same whether the game runs, is slowed or stands paused beneath it.
/// </summary>
public sealed class HouseAdPlayer : Behaviour
{
    /// <summary>The full-screen picture; its object is shown while an advert plays and blocks presses beneath.</summary>
    public Image screen = null!;
    public GameObject closeButton = null!;
    public Text countdown = null!;
    public Sprite interstitialPicture = null!;
    public Sprite rewardedPicture = null!;
    /// <summary>Seconds before an interstitial can be closed.</summary>
    public float closeDelay = 2f;
    /// <summary>Seconds a rewarded advert plays to earn its reward.</summary>
    public float rewardedLength = 5f;

    enum Showing { None, Interstitial, Rewarded }

    [NotCopied] Showing showing;
    [NotCopied] float elapsed;
    [NotCopied] Action? onEarned, onClosed;

    public bool isShowing => showing != Showing.None;

    public void ShowInterstitial(Action closed)
    {
        Begin(Showing.Interstitial, interstitialPicture, null, closed);
        closeButton.SetActive(false);
        countdown.gameObject.SetActive(false);
    }

    public void ShowRewarded(Action earned, Action closed)
    {
        Begin(Showing.Rewarded, rewardedPicture, earned, closed);
        // Closing early is always allowed; it only forgoes the reward.
        closeButton.SetActive(true);
        countdown.gameObject.SetActive(true);
        ShowCountdown();
    }

    /// <summary>The advert's close button.</summary>
    public void Close()
    {
        if (!isShowing) return;
        var closed = onClosed;
        showing = Showing.None;
        onEarned = onClosed = null;
        screen.gameObject.SetActive(false);
        closed?.Invoke();
    }

    void Begin(Showing kind, Sprite picture, Action? earned, Action closed)
    {
        showing = kind;
        elapsed = 0f;
        onEarned = earned;
        onClosed = closed;
        screen.sprite = picture;
        screen.gameObject.SetActive(true);
    }

    protected override void Update()
    {
        if (!isShowing) return;
        elapsed += scene.Time.unscaledDeltaTime;
        if (showing == Showing.Interstitial)
        {
            if (elapsed >= closeDelay) closeButton.SetActive(true);
            return;
        }
        ShowCountdown();
        if (elapsed < rewardedLength) return;
        var earned = onEarned;
        onEarned = null;
        earned?.Invoke();
        Close();
    }

    void ShowCountdown()
    {
        int left = (int)MathF.Ceiling(MathF.Max(0f, rewardedLength - elapsed) - 1e-4f);
        countdown.text = left.ToString(CultureInfo.InvariantCulture);
    }
}
