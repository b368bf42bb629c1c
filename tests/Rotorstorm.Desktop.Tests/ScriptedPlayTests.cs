using System.IO;

namespace Rotorstorm.Desktop.Tests;

/// <summary>
/// The game played end to end, headless, from a fresh data folder, by the scripts in <c>tests/scripts</c>:
/// every line of a script must hold.
/// </summary>
public class ScriptedPlayTests
{
    [Theory]
    [InlineData("first-play.txt")]
    [InlineData("map-hangar-mission.txt")]
    [InlineData("keys-only.txt")]
    public void A_scripted_run_holds_line_by_line(string file)
    {
        var dir = GameProcess.TempDir();
        var r = GameProcess.Run(new[] { "--headless", "--data-dir", dir, "--script", Path.Combine(RepoPaths.Root, "tests", "scripts", file) }, timeoutSeconds: 240);
        Assert.True(r.exitCode == 0, r.stderr + r.stdout);
    }

    [Fact]
    public void Touching_starts_the_mission_and_the_bot_fights_it()
    {
        var dir = GameProcess.TempDir();
        var r = GameProcess.Run(new[] { "--headless", "--mission", "1", "--data-dir", dir, "--script", Path.Combine(RepoPaths.Root, "tests", "scripts", "mission-touch.txt") });
        Assert.True(r.exitCode == 0, r.stderr);
        var states = r.stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        var last = System.Text.Json.JsonDocument.Parse(states[^1]).RootElement;
        Assert.True(last.GetProperty("StartFire").GetBoolean());
        Assert.True(last.GetProperty("enemyAmount").GetInt32() > 0, states[^1]);
        Assert.True(last.GetProperty("KilledEnemy").GetInt32() > 0, states[^1]);
    }

    /// <summary>
    /// The curve a player climbs: from a fresh data folder the bot flies the tutorial and every mission in order,
    /// paying for upgrades only with the coins it earns and rewarded adverts, and needs at most three attempts at
    /// any mission. The summary line says how many attempts and adverts it took.
    /// </summary>
    [Fact]
    public void From_a_fresh_folder_the_bot_wins_all_35_missions_with_earned_coins_and_rewarded_adverts()
    {
        var dir = GameProcess.TempDir();
        var r = GameProcess.Run(new[] { "--headless", "--campaign", "--data-dir", dir }, timeoutSeconds: 240);
        Assert.True(r.exitCode == 0, r.stderr + r.stdout);
        for (int m = 1; m <= 35; m++) Assert.Contains($"mission {m,2} attempt 1:", r.stdout);
        var summary = System.Text.RegularExpressions.Regex.Match(r.stdout,
            @"campaign: all 35 missions won in (\d+) attempts \(at most (\d+) for a mission\), (\d+) rewarded adverts watched, no shop packs");
        Assert.True(summary.Success, r.stdout);
        int attempts = int.Parse(summary.Groups[1].Value), most = int.Parse(summary.Groups[2].Value);
        Assert.InRange(most, 1, 3);
        Assert.InRange(attempts, 35, 35 * 3);
        // Every flight has its line, and the lost ones were flown again.
        Assert.Equal(attempts, System.Text.RegularExpressions.Regex.Matches(r.stdout, @"mission +[1-9]\d* attempt \d: ").Count);
        var settings = File.ReadAllText(Path.Combine(dir, "settings.json"));
        Assert.DoesNotContain("\"diamond\"", settings);
    }

    [Fact]
    public void With_every_upgrade_the_bot_wins_all_35_missions_through_the_menus()
    {
        var dir = GameProcess.TempDir();
        File.WriteAllText(Path.Combine(dir, "settings.json"),
            "{\"format\": 1, \"int\": {\"armorLvl\": 10, \"playerGunLvl\": 10, \"dronesLvl\": 10, \"firstTimeToPlay\": 0}, \"float\": {}}");
        var r = GameProcess.Run(new[] { "--headless", "--campaign", "--data-dir", dir }, timeoutSeconds: 240);
        Assert.True(r.exitCode == 0, r.stderr + r.stdout);
        for (int m = 1; m <= 35; m++) Assert.Contains($"mission {m,2} attempt", r.stdout);
        Assert.Contains("all 35 missions won", r.stdout);
    }
}
