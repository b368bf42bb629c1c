namespace Rotorstorm.Game.Composition;

/// <summary>Hides its object a moment after it is shown: the rescue notice over the helicopter.</summary>
public sealed class HideAfterSeconds : Behaviour, IPreparesWaits
{
    public float seconds = 1.2f;

    // Made with the behaviour, so that no showing makes one.
    [NotCopied] readonly HideLaterScript hideLater;

    public HideAfterSeconds() => hideLater = new HideLaterScript(this);

    protected override void OnEnable() => StartCoroutine("HideLater");

    public void PrepareWaits() => scene.Timers.Wait(seconds);

    /// <summary>Waits <see cref="seconds"/>, then hides the object; one script object serves every showing.</summary>
    IEnumerator HideLater() => hideLater.Run();

    sealed class HideLaterScript : RepeatingScript
    {
        readonly HideAfterSeconds owner;
        public HideLaterScript(HideAfterSeconds owner) => this.owner = owner;

        protected override bool Step(out object? wait)
        {
            wait = null;
            if (stage++ == 0) { wait = owner.scene.Timers.Wait(owner.seconds); return true; }
            owner.gameObject.SetActive(false);
            return false;
        }
    }
}
