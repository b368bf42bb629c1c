using Rotorstorm.Game.Control;

namespace Rotorstorm.Game.UI;

/// <summary>
/// "HOLD TO FLY" and the key that does it, pulsing over a mission that waits for its first touch; gone from
/// the touch until the next mission's wait.
/// </summary>
public sealed class StartHint : Behaviour
{
    /// <summary>The pulsing words and key; shown only while the mission waits.</summary>
    public GameObject hint = null!;
    /// <summary>The pause menu: the hint steps aside while it is open rather than show through its panel.</summary>
    public GameObject? pauseMenu;

    protected override void Update()
    {
        var gc = scene.Get<GameController>();
        bool waiting = gc != null && !gc.StartFire && !gc.GameOver && !(pauseMenu != null && pauseMenu.activeSelf);
        if (hint.activeSelf != waiting) hint.SetActive(waiting);
    }
}
