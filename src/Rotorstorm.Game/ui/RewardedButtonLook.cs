using Rotorstorm.Game.Services;

namespace Rotorstorm.Game.UI;

/// <summary>
/// The rewarded-advert button as the player reads it: lit, with what it pays, while an advert is ready;
/// dimmed and not pressable, with a short note, while none is (no network, or one still loading).
/// </summary>
public sealed class RewardedButtonLook : Behaviour
{
    public AdvertScript ads = null!;
    public Button button = null!;
    /// <summary>The button's face and icon.</summary>
    public Graphic[] faces = Array.Empty<Graphic>();
    /// <summary>Beside the button: what it pays, or the note.</summary>
    public Text label = null!;
    public string readyText = "";
    public Color readyColor = Color.white;

    public const string NotReady = "NO VIDEO NOW";
    public static readonly Color Dim = new(0.5f, 0.52f, 0.56f, 0.7f);
    public static readonly Color NoteColor = new(0.85f, 0.87f, 0.9f, 1f);

    [NotCopied] int painted = -1;

    protected override void OnEnable() => painted = -1;

    protected override void Update() => Paint();

    public bool Ready => ads != null && ads.RewardAvailable();

    public void Paint()
    {
        bool ready = Ready;
        if (painted == (ready ? 1 : 0)) return;
        painted = ready ? 1 : 0;
        button.interactable = ready;
        foreach (var g in faces) g.color = ready ? Color.white : Dim;
        label.text = ready ? readyText : NotReady;
        label.color = ready ? readyColor : NoteColor;
        label.fontSize = ready ? readySize : noteSize;
    }

    public float readySize = 40, noteSize = 28;
}
