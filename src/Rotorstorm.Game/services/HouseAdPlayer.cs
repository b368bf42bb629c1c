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
    /// <summary>The interstitial's slogan on its band, and the rewarded advert's line on what watching pays. Optional.</summary>
    public Text? slogan, rewardNote;
    /// <summary>The seconds' plate behind the countdown; it shows whenever the countdown does. Optional.</summary>
    public GameObject? timer;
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
        slogan?.gameObject.SetActive(true);
        rewardNote?.gameObject.SetActive(false);
        // The seconds to the close button count down where it will appear.
        closeButton.SetActive(false);
        ShowCountdown(true, closeDelay);
    }

    public void ShowRewarded(Action earned, Action closed)
    {
        Begin(Showing.Rewarded, rewardedPicture, earned, closed);
        slogan?.gameObject.SetActive(false);
        rewardNote?.gameObject.SetActive(true);
        // Closing early is always allowed; it only forgoes the reward.
        closeButton.SetActive(true);
        ShowCountdown(true, rewardedLength);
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
            // The same rounding as the countdown's, so it never shows a 0 beside no button.
            bool closable = elapsed >= closeDelay - CountdownSlack;
            if (closable && !closeButton.activeSelf) closeButton.SetActive(true);
            ShowCountdown(!closable, closeDelay);
            return;
        }
        ShowCountdown(true, rewardedLength);
        if (elapsed < rewardedLength) return;
        var earned = onEarned;
        onEarned = null;
        earned?.Invoke();
        Close();
    }

    /// <summary>Whole seconds left until <paramref name="end"/>, on the timer; or the timer hidden.</summary>
    void ShowCountdown(bool shown, float end)
    {
        if (countdown.gameObject.activeSelf != shown) countdown.gameObject.SetActive(shown);
        if (timer != null && timer.activeSelf != shown) timer.SetActive(shown);
        if (!shown) return;
        int left = (int)MathF.Ceiling(MathF.Max(0f, end - elapsed) - CountdownSlack);
        if (left != shownSeconds || countdown.text.Length == 0)
        {
            shownSeconds = left;
            countdown.text = left.ToString(CultureInfo.InvariantCulture);
        }
    }

    [NotCopied] int shownSeconds = -1;

    /// <summary>Frame steps add up to a hair under a whole second; this much counts as the second reached.</summary>
    const float CountdownSlack = 1e-4f;
}
