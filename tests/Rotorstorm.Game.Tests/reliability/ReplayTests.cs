using System.IO;
using Rotorstorm.Game.Composition;

namespace Rotorstorm.Game.Tests.Reliability;

/// <summary>
/// A run is its seed, its options, the progress it started from and the inputs it received: played back into a
/// freshly composed game, the inputs of a recorded run end in the very state the run ended in.
/// </summary>
public sealed class ReplayTests
{
    static GameSession Compose(GameOptions options, ISettingsStore store)
    {
        var session = GameApp.Create(options, store, new SilentAudioBackend(), new MemoryLog());
        session.scene.Begin();
        return session;
    }

    static MemorySettingsStore Progress()
    {
        var store = new MemorySettingsStore();
        store.SetInt("firstTimeToPlay", 0);
        store.SetInt("unlockedLvl1", 1);
        store.SetInt("unlockedLvl2", 1);
        store.SetFloat("coin", 30000);
        return store;
    }

    /// <summary>Scripts as a player plays: menus by pointer and keys, a mission flown by touch and by the bot, the focus lost on the way.</summary>
    public static TheoryData<string, int?, string> Runs() => new()
    {
        { "the menus, the hangar and a mission flown to its result", null,
          "wait 0.5\npress TapToStart\nuntil screen map 5\nwait 0.5\npress Mission2\nwait 0.3\npress PlayBtn\nuntil screen hangar 5\nwait 0.3\n" +
          "press UpgradeArmor\nwait 0.2\npress UpgradeGun\nwait 0.2\npress DoneBtn\nuntil screen game 5\nwait 1\ndown\nwait 0.4\nup\nwait 0.3\n" +
          "autoplay on\nwait 8\nwindow unfocus\nwait 1\nwindow focus\nuntil paused 2\npress ResumeBtn\nwait 0.5\nuntil screen result 150\nwait 1\nstate\n" },
        { "a mission by the keyboard", 1,
          "wait 1\nkey Space down\nwait 0.5\nkey Space up\nwait 0.2\nkey W tap\nkey Escape tap\nwait 0.5\nkey Escape tap\nwait 0.5\n" +
          "autoplay novice\nwait 20\nautoplay off\nkey Up down\nwait 2\nkey Up up\nwait 3\nstate\n" },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void A_recorded_run_played_back_ends_in_the_same_state(string what, int? mission, string script)
    {
        Assert.NotNull(what);
        var options = new GameOptions { seed = 11, mission = mission, ads = "offline" };
        var recorded = Compose(options, Progress());
        var output = new StringWriter();
        var runner = new ScriptRunner(recorded.scene, ScriptParser.Parse(script.Split('\n'), "run.txt"), "run.txt", recorded.hooks, null, output);
        Assert.True(runner.RunHeadless(), runner.Failure);
        var log = new ReplayLog
        {
            seed = options.seed, ticks = recorded.scene.Time.frameCount,
            state = ScriptRunner.StateLine(recorded.scene, recorded.hooks), input = recorded.scene.InputLog.ToArray(),
        };
        // Through its text, as a kept file or a crash report carries it.
        var read = ReplayLog.Read("a crash report's story first\n\n" + log.Write() + "\n");
        Assert.Equal(log.input, read.input);

        var replay = Compose(options, Progress());
        var feed = new ReplayFeed(read, replay.hooks);
        while (replay.scene.Time.frameCount < read.ticks)
        {
            feed.BeforeTick(replay.scene);
            replay.scene.Tick();
        }
        Assert.Equal(log.state, ScriptRunner.StateLine(replay.scene, replay.hooks));
        // The replay records itself the same way, so a replay that fails carries its own replay.
        Assert.Equal(log.input, replay.scene.InputLog.ToArray());
    }

    [Fact]
    public void Another_seed_or_another_input_ends_elsewhere()
    {
        // The check above would hold for a state that does not depend on the run: show that it does.
        string script = "wait 0.5\npress TapToStart\nuntil screen map 5\nwait 0.5\npress PlayBtn\nuntil screen hangar 5\npress DoneBtn\nuntil screen game 5\nwait 1\nautoplay on\nwait 20\n";
        string State(int seed, string s)
        {
            var session = Compose(new GameOptions { seed = seed, ads = "offline" }, Progress());
            var runner = new ScriptRunner(session.scene, ScriptParser.Parse(s.Split('\n'), "run.txt"), "run.txt", session.hooks, null, new StringWriter());
            Assert.True(runner.RunHeadless(), runner.Failure);
            return ScriptRunner.StateLine(session.scene, session.hooks).Replace("\"seed\":" + seed, "");
        }
        var first = State(11, script);
        Assert.NotEqual(first, State(12, script));
        Assert.NotEqual(first, State(11, script.Replace("wait 20", "wait 5\nkey Space down\nwait 1\nkey Space up\nwait 14")));
    }
}
