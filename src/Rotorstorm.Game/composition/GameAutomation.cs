/*
 * Answers a script's questions about the running scene and writes a snapshot of it as JSON,
 * looking up the controllers and screens afresh on each call, so nothing is cached between calls
 * but the scene itself. Conditions and the state writer share the same tests for a shown screen
 * and for a pause, so both agree on what is on screen. Handing the controls to the bot is the one
 * action here that changes the scene, and it is also recorded in the input log.
 */
using System.Text.Json;
using Rotorstorm.Game.Control;
using Rotorstorm.Game.UI;

namespace Rotorstorm.Game.Composition;

/// <summary>
/// What automation scripts can ask of the composed game: which screen is shown, whether the mission is won, over
/// or paused, and one state line of the mission.
/// </summary>
public sealed class GameAutomation : IAutomationHooks
{
    readonly Engine.Scene scene;

    public GameAutomation(Engine.Scene scene) => this.scene = scene;

    /// <summary>Screen names, top-most first: when a fade leaves two shown, the later one in a mission's road wins.</summary>
    public static readonly string[] ScreenNames = { "result", "game", "hangar", "map", "options", "tutorial", "home" };

    /// <summary>
    /// The return value says whether the condition could be evaluated, and holds carries the
    /// answer. A false return comes with an error text, while a condition that is merely not met
    /// yet returns true with holds false.
    /// </summary>
    public bool TryEvaluate(string condition, string? argument, out bool holds, out string? error)
    {
        holds = false;
        error = null;
        // May be null when no controller is registered; victory and gameover then read as not met
        // instead of as errors.
        var gc = scene.Get<GameController>();
        switch (condition)
        {
            case "screen":
                if (argument == null || Array.IndexOf(ScreenNames, argument) < 0)
                {
                    error = "screen takes one of: " + string.Join(", ", ScreenNames);
                    return false;
                }
                holds = IsShown(argument);
                return true;
            case "victory":
                holds = gc != null && gc.Win;
                return true;
            case "gameover":
                holds = gc != null && gc.GameOver;
                return true;
            case "paused":
                holds = Paused;
                return true;
            case "flying":
                holds = IsShown("game") && !Paused;
                return true;
            case "reloads":
            case "refusals":
                // NumberStyles.None accepts bare digits only, so "3" parses while "-1", "+3", " 3"
                // and a missing argument end in the error.
                if (!int.TryParse(argument, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int count))
                {
                    error = condition + " takes a count: how many saves to wait for";
                    return false;
                }
                var watch = scene.Get<ContentReloads>();
                if (watch == null)
                {
                    error = condition + " needs --watch";
                    return false;
                }
                // At least, not exactly: "reloads 2" also holds when the count is already 3, so a
                // script that asks late does not miss its moment.
                holds = (condition == "reloads" ? watch.reloads : watch.refusals) >= count;
                return true;
            default:
                error = "conditions: screen NAME, victory, gameover, paused, flying, focus NAME, active NAME, reloads N, refusals N";
                return false;
        }
    }

    public bool SetAutoplay(string mode)
    {
        var bot = scene.FindComponent<Autoplay.PilotBot>();
        if (bot == null) return false;
        // The bot flies by the same seed and scene, so its being handed the controls is all a replay needs of it.
        scene.InputLog.Add(scene.Time.frameCount, InputLog.Kind.Autoplay, name: mode);
        // Only "novice" and "off" are told apart, so another mode string enables the skilled bot.
        // "off" also resets the skill, which has no effect on a disabled bot.
        bot.skill = mode == "novice" ? Autoplay.PilotSkill.Novice : Autoplay.PilotSkill.Skilled;
        bot.enabled = mode != "off";
        return true;
    }

    bool Paused
    {
        get
        {
            // Only a full stop of time counts here, so a scale of 0.5 is not a pause by itself. An
            // open pause menu counts even while time runs.
            if (scene.Time.timeScale == 0f) return true;
            var menu = scene.FindIncludingInactive("PauseMenu");
            return menu != null && menu.activeInHierarchy;
        }
    }

    /// <summary>The screen object behind a name; the map and hangar are found by their object names.</summary>
    GameObject? ScreenObject(string name)
    {
        var ui = scene.Get<UIManager>();
        return name switch
        {
            "home" => ui?.homeScreen,
            "tutorial" => ui?.tutorialsScreen,
            "options" => ui?.optionsScreen,
            "game" => ui?.inGame,
            "result" => ui?.overScreen,
            "map" => scene.FindIncludingInactive("MapScreen") ?? ui?.mapScreen,
            "hangar" => scene.FindIncludingInactive("HangarScreen") ?? ui?.hangar,
            _ => null,
        };
    }

    public bool IsShown(string name)
    {
        var go = ScreenObject(name);
        // Active in the hierarchy, so a screen under a switched-off parent is not shown even if
        // its own flag is on.
        return go != null && go.activeInHierarchy;
    }

    /// <summary>The top-most screen shown, or "none" (between screens, under the fade).</summary>
    public string CurrentScreen
    {
        get
        {
            // The array's order decides ties: with both map and home active this gives "map".
            foreach (var name in ScreenNames) if (IsShown(name)) return name;
            return "none";
        }
    }

    /// <summary>
    /// Writes named properties only, so the caller must have opened a JSON object and must close
    /// it. Fields are left out when their source is absent, so a reader must not expect the full
    /// set.
    /// </summary>
    public void WriteState(Utf8JsonWriter writer)
    {
        writer.WriteString("screen", CurrentScreen);
        writer.WriteNumber("seed", scene.seed);
        writer.WriteBoolean("paused", Paused);
        if (scene.Get<ContentReloads>() is { } watch)
        {
            writer.WriteNumber("reloads", watch.reloads);
            writer.WriteNumber("refusals", watch.refusals);
            if (watch.lastProblem != null) writer.WriteString("contentProblem", watch.lastProblem);
        }
        var gc = scene.Get<GameController>();
        if (gc == null) return;
        writer.WriteNumber("mapLevel", gc.mapLevel);
        writer.WriteNumber("parachutistAmount", gc.parachutistAmount);
        writer.WriteNumber("Coin", gc.Coin);
        writer.WriteNumber("KilledEnemy", gc.KilledEnemy);
        writer.WriteNumber("EnemyBonus", gc.EnemyBonus);
        writer.WriteNumber("BossBonus", gc.BossBonus);
        writer.WriteNumber("RescueBonus", gc.RescueBonus);
        writer.WriteNumber("enemyAmount", gc.enemyAmount);
        writer.WriteBoolean("StartFire", gc.StartFire);
        writer.WriteBoolean("BossDead_1", gc.BossDead_1);
        writer.WriteBoolean("BossDead_2", gc.BossDead_2);
        writer.WriteBoolean("GameOver", gc.GameOver);
        writer.WriteBoolean("Win", gc.Win);
        var player = scene.Get<Player.PlayerController>();
        if (player == null) return;
        writer.WriteNumber("HP", player.HP);
        // Two decimals keep the line short: a height of 1.2345 is written as 1.23.
        writer.WriteNumber("y", MathF.Round(player.transform.position.Y, 2));
    }
}
