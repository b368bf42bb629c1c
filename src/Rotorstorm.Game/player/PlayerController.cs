namespace Rotorstorm.Game.Player;

/// <summary>The player's helicopter.</summary>
public class PlayerController : Behaviour
{
    public static PlayerController Instance => Engine.Scene.Current.Get<PlayerController>()!;

    public Rigidbody2D rigid2D = null!;
    public GameObject normalSideGun = null!;
    public GameObject? drones1Object;
    public GameObject? drones2Object;

    protected override void Awake() => scene.SetSingleton(this);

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
