namespace Rotorstorm.Game.Player;

/// <summary>The player's helicopter.</summary>
public class PlayerController : Behaviour
{
    public static PlayerController Instance => Engine.Scene.Current.Get<PlayerController>()!;

    public Rigidbody2D rigid2D = null!;
    public GameObject normalSideGun = null!;
    public GameObject? drones1Object;
    public GameObject? drones2Object;

    /// <summary>True once the helicopter has been destroyed in this mission.</summary>
    public bool Dead { get; set; }

    protected override void Awake() => scene.SetSingleton(this);

    /// <summary>Readies the helicopter for a new mission; ends, as it always does, in the controller's reset.</summary>
    public void SetUp()
    {
        Dead = false;
        Control.GameController.Instance.Reset();
    }

    /// <summary>The player touches the game screen.</summary>
    public void PointerDown() { }

    /// <summary>The player lets go of the game screen.</summary>
    public void PointerUp() { }

    public void ActiveOrInActiveDrones(bool value)
    {
        drones1Object?.SetActive(value);
        drones2Object?.SetActive(value);
    }

    IEnumerator Shoot()
    {
        while (true) yield return null;
    }
}
