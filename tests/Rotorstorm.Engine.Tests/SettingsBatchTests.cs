/*
 * Checks that a batch of settings writes is saved as a whole or taken back as a whole. SavingStore
 * keeps the text of each save, so the tests can count saves and look inside them. A batch takes
 * effect only if Commit is called before it is disposed, and in nested batches the outermost one
 * decides when to save.
 */
namespace Rotorstorm.Engine.Tests;

public sealed class SettingsBatchTests
{
    /// <summary>Counts saves, and keeps what each save held.</summary>
    sealed class SavingStore : MemorySettingsStore
    {
        public readonly List<string> saves = new();
        /// <summary>
        /// Serialised on the spot, so later writes cannot change what an earlier save is seen to
        /// hold.
        /// </summary>
        protected override void Persist() => saves.Add(System.Text.Json.JsonSerializer.Serialize(Snapshot()));
    }

    [Fact]
    public void Outside_a_batch_every_write_is_saved_at_once()
    {
        var s = new SavingStore();
        s.SetFloat("coin", 10);
        s.SetInt("armorLvl", 2);
        Assert.Equal(2, s.saves.Count);
    }

    [Fact]
    public void A_committed_batch_is_one_save_of_all_its_writes()
    {
        var s = new SavingStore();
        s.SetFloat("coin", 5000);
        using (var deed = s.Batch())
        {
            s.SetFloat("coin", 4000);
            s.SetInt("armorLvl", 2);
            Assert.Equal(4000, s.GetFloat("coin", 0));       // reads inside see the deed so far
            // The one save is from the write before the batch.
            Assert.Single(s.saves);
            deed.Commit();
        }
        Assert.Equal(2, s.saves.Count);
        Assert.Contains("\"armorLvl\":2", s.saves[1]);
        Assert.Contains("\"coin\":4000", s.saves[1]);
    }

    /// <summary>
    /// Each case changes both keys and then leaves without a full commit, and hands nothing back:
    /// the test looks only at the store.
    /// </summary>
    public static TheoryData<string, Action<ISettingsStore>> Abandoned() => new()
    {
        { "never committed", st => { using (st.Batch()) { st.SetFloat("coin", 1); st.SetInt("armorLvl", 9); } } },
        { "an exception", st =>
            {
                try
                {
                    // Disposed as the exception leaves the try block, so the writes are taken back
                    // before the catch is reached.
                    using var deed = st.Batch();
                    st.SetFloat("coin", 1);
                    st.SetInt("armorLvl", 9);
                    throw new InvalidOperationException("mid-deed");
                }
                catch (InvalidOperationException) { }
            } },
        { "an inner batch left uncommitted", st =>
            {
                using var outer = st.Batch();
                st.SetFloat("coin", 1);
                // The inner batch ends uncommitted, and that alone undoes the outer one although
                // its Commit is called next.
                using (st.Batch()) st.SetInt("armorLvl", 9);
                outer.Commit();
            } },
    };

    [Theory]
    [MemberData(nameof(Abandoned))]
    public void A_batch_that_is_not_committed_takes_every_write_back_and_saves_nothing(string how, Action<ISettingsStore> deed)
    {
        Assert.NotNull(how);
        var s = new SavingStore();
        s.SetFloat("coin", 5000);
        s.SetInt("armorLvl", 1);
        deed(s);
        Assert.Equal(5000, s.GetFloat("coin", 0));
        Assert.Equal(1, s.GetInt("armorLvl", 0));
        Assert.Equal(-1, s.GetInt("new", -1));
        // Both saves come from the two writes before the deed.
        Assert.Equal(2, s.saves.Count);
    }

    [Fact]
    public void Nested_batches_save_once_when_the_outermost_commits()
    {
        var s = new SavingStore();
        using (var outer = s.Batch())
        {
            using (var inner = s.Batch())
            {
                s.SetInt("killBossLvl3", 1);
                inner.Commit();
            }
            s.SetInt("unlockedLvl4", 1);
            // The inner commit only lets the outer batch go on; nothing is saved yet.
            Assert.Empty(s.saves);
            outer.Commit();
        }
        var save = Assert.Single(s.saves);
        Assert.Contains("killBossLvl3", save);
        Assert.Contains("unlockedLvl4", save);
    }

    [Fact]
    public void A_key_slot_follows_every_write_rollback_and_type_change()
    {
        var s = new SavingStore();
        // The slot is fetched once and kept, so each later read shows whether it follows the
        // store.
        var slot = s.Key("sound");
        Assert.Equal(1, slot.Int(1));
        s.SetInt("sound", 0);
        Assert.Equal(0, slot.Int(1));
        // Never committed, so the 7 is gone when the statement ends and the slot reads 0 again.
        using (s.Batch()) s.SetInt("sound", 7);
        Assert.Equal(0, slot.Int(1));
        s.SetFloat("sound", 0.5f);
        // The key now holds a float, so an int read falls back to the default of 1.
        Assert.Equal(1, slot.Int(1));
        Assert.Equal(0.5f, slot.Float(0));
    }
}
