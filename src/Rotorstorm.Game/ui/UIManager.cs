namespace Rotorstorm.Game.UI;

/// <summary>The screens, the fade between them and the HUD.</summary>
public sealed partial class UIManager : Behaviour
{
    public static UIManager Instance => Engine.Scene.Current.Get<UIManager>()!;

    public Text scoreText = null!;
    public Text coinText = null!;
    public Text rescueText = null!;
    public GameObject victory = null!;

    /// <summary>Times the end of a mission was reported, for the fixture scenes until the screens exist.</summary>
    [NotCopied] public int gameOverCalls;

    protected override void Awake() => scene.SetSingleton(this);

    public void AddParachutist(int amount) =>
        rescueText.text = amount.ToString(System.Globalization.CultureInfo.InvariantCulture) + "/5";

    public void SetPlayerHP(int hp, int originalHP) { }

    public void GameOver() => gameOverCalls++;
}
