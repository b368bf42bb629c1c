namespace Rotorstorm.Game.Tests.Ui;

/// <summary>A memory store that counts its writes, so a test can see that nothing was written.</summary>
public sealed class CountingStore : MemorySettingsStore
{
    public int writes;
    protected override void Persist() => writes++;
}
