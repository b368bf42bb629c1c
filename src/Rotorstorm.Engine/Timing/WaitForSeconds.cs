namespace Rotorstorm.Engine;

/// <summary>A wait of scaled game time inside a timed script. Reusable: it holds only its length.</summary>
public sealed class WaitForSeconds
{
    public WaitForSeconds(float seconds) => this.seconds = seconds;
    public readonly float seconds;
}
