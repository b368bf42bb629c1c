namespace Rotorstorm.Game.Scene;

/// <summary>Hides its object a moment after it is shown: the rescue notice over the helicopter.</summary>
public sealed class HideAfterSeconds : Behaviour
{
    public float seconds = 1.2f;

    protected override void OnEnable() => StartCoroutine("HideLater");

    IEnumerator HideLater()
    {
        yield return scene.Timers.Wait(seconds);
        gameObject.SetActive(false);
    }
}
