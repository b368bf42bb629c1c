namespace Rotorstorm.Game.Effects;

/// <summary>
/// How strongly the game shakes the picture and flashes what is hit, from 0 (not at all) to 1 (in full, the
/// default). One scale for every shake and flash, so that a player's option sets them all at once. It lives in
/// the running scene; the red edge of a hit on the helicopter never fades out entirely, because it is how a hit
/// is read, but it does not flash.
/// </summary>
public sealed class FeedbackStrength
{
    float value = 1f;

    /// <summary>The scale, held to 0..1 (a value that is not a number counts as full).</summary>
    public float Value
    {
        get => value;
        set => this.value = float.IsNaN(value) ? 1f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The running scene's scale; full where the scene has none.</summary>
    public static float Now => Engine.Scene.Current.Get<FeedbackStrength>()?.value ?? 1f;
}
