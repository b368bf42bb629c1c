using Rotorstorm.Game.Control;

namespace Rotorstorm.Game.World;

/// <summary>
/// A floating mine of a mine column. The helicopter's touch takes it as it takes an enemy shot (a hit, and the
/// mine is gone); the mine bursts where it was.
/// </summary>
public sealed class Mine : Behaviour
{
    protected override void OnDisable()
    {
        // Switched off alone while its column rides on: the helicopter set it off. A column going away takes its
        // mines with it quietly.
        var column = transform.parent;
        if (gameObject.activeSelf || column == null || !column.gameObject.activeInHierarchy) return;
        var gc = GameController.Instance;
        gc.CreateEffect(Const.EXPLOSION_EFFECT, gc.explosionPrefab, gc.explosionHolder, transform.position);
    }
}
