using System.Globalization;
using System.IO;
using Rotorstorm.Game.Control;
using Rotorstorm.Game.Player;
using Rotorstorm.Game.Services;
using Rotorstorm.Game.UI;

namespace Rotorstorm.Game.Autoplay;

/// <summary>
/// Plays the whole game as a player would, through the buttons: the tutorial on a first play, then every mission
/// in order from the map, with the pilot bot at the controls. It pays for upgrades only with what the game gives
/// a player who never buys a shop pack: the coins its flights earn and, after a lost flight, rewarded adverts,
/// watched in the hangar while the next upgrade is still out of reach. A lost mission is flown again, up to
/// <see cref="Attempts"/> times. Writes one line per flight and ends with <see cref="Summary"/>.
/// </summary>
public sealed class Campaign
{
    public const int Attempts = 3;
    /// <summary>Rewarded adverts watched at most before one flight: a player short of an upgrade after a loss.</summary>
    public const int AdvertsPerRetry = 3;
    const float StepLimit = 10f;          // seconds any screen change may take
    const float MissionLimit = 600f;      // seconds a mission may take

    readonly Engine.Scene scene;
    readonly IAutomationHooks hooks;
    readonly TextWriter output;

    public string? Failure { get; private set; }
    public int Won { get; private set; }
    /// <summary>Flights of missions 1 on, lost ones included; the most any one mission needed.</summary>
    public int Flights { get; private set; }
    public int MostAttempts { get; private set; }
    public int Adverts { get; private set; }

    /// <summary>The closing line: how far it got, with how many attempts and adverts.</summary>
    public string Summary => string.Create(CultureInfo.InvariantCulture,
        $"campaign: {(Failure == null ? $"all {MissionCatalogue.MissionCount} missions won" : $"stopped after {Won} of {MissionCatalogue.MissionCount} missions: {Failure}")}" +
        $" in {Flights} attempts (at most {MostAttempts} for a mission), {Adverts} rewarded adverts watched, no shop packs");

    public Campaign(Engine.Scene scene, IAutomationHooks hooks, TextWriter output)
    {
        this.scene = scene;
        this.hooks = hooks;
        this.output = output;
    }

    /// <summary>One step per tick the host should run; ends when the campaign is over.</summary>
    public IEnumerable<bool> Steps()
    {
        hooks.SetAutoplay("on");
        foreach (var s in Wait(0.5f)) yield return s;
        bool firstPlay = Settings.FirstTimeToPlay;
        foreach (var s in Press("TapToStart")) yield return s;
        // A data folder that has been played before opens on the map: the tutorial is behind it.
        if (firstPlay)
        {
            foreach (var s in Until("screen", "tutorial", StepLimit)) yield return s;
            for (int page = 0; page < 4 && Failure == null; page++)
                foreach (var s in Press("TutorialPage" + page.ToString(CultureInfo.InvariantCulture))) yield return s;
            foreach (var s in PlayToResult(0, 1)) yield return s;
            // The tutorial cannot be flown again: a lost one ends the campaign.
            if (Failure == null && !scene.Get<GameController>()!.Win) Failure = "the tutorial mission was lost";
            foreach (var s in LeaveResult()) yield return s;
        }

        for (int mission = MissionCatalogue.FirstMission; mission <= MissionCatalogue.MissionCount && Failure == null; mission++)
        {
            bool won = false;
            int attempt = 1;
            for (; attempt <= Attempts && !won && Failure == null; attempt++)
            {
                foreach (var s in Until("screen", "map", StepLimit)) yield return s;
                foreach (var s in Press("Mission" + mission.ToString(CultureInfo.InvariantCulture))) yield return s;
                foreach (var s in Press("PlayBtn")) yield return s;
                foreach (var s in Until("screen", "hangar", StepLimit)) yield return s;
                if (attempt > 1) foreach (var s in WatchAdverts()) yield return s;
                foreach (var s in Shop()) yield return s;
                foreach (var s in Press("DoneBtn")) yield return s;
                foreach (var s in PlayToResult(mission, attempt)) yield return s;
                won = scene.Get<GameController>()!.Win;
                foreach (var s in LeaveResult()) yield return s;
                Flights++;
                MostAttempts = Math.Max(MostAttempts, attempt);
            }
            if (Failure != null) break;
            if (won) Won++;
            else
            {
                Failure = $"mission {mission} lost {Attempts} times";
                break;
            }
        }
        hooks.SetAutoplay("off");
    }

    IEnumerable<bool> PlayToResult(int mission, int attempt)
    {
        foreach (var s in Until("screen", "game", StepLimit)) yield return s;
        var gc = scene.Get<GameController>()!;
        float start = scene.Time.time;
        foreach (var s in Until("screen", "result", MissionLimit)) yield return s;
        if (Failure != null) yield break;
        var player = scene.Get<PlayerController>()!;
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"mission {mission,2} attempt {attempt}: {(gc.Win ? "won " : "lost")} in {(scene.Time.time - start) / 60f:F1} min, " +
            $"HP {Math.Max(player.HP, 0)}/{player.originalHP}, earned {gc.Coin} coins, " +
            $"score {gc.EnemyBonus + gc.BossBonus + gc.RescueBonus}, killed {gc.KilledEnemy}/{gc.enemyAmount}, rescued {gc.parachutistAmount}, " +
            $"balance {PlayerProgress.Coins}, armor {PlayerProgress.ArmorLevel}, gun {PlayerProgress.GunLevel}"));
    }

    /// <summary>In the hangar: rewarded adverts, one after another, while the next upgrade stays out of reach.</summary>
    IEnumerable<bool> WatchAdverts()
    {
        int watched = 0;
        while (Failure == null && watched < AdvertsPerRetry && NextUpgrade() is { } next && PlayerProgress.Coins < next.price)
        {
            var ads = scene.FindComponent<HouseAdPlayer>();
            float before = PlayerProgress.Coins;
            if (ads == null || scene.Ui.FindVisible("RewardedAdBtn") == null) yield break;
            foreach (var s in Press("RewardedAdBtn")) yield return s;
            for (float t = 0; ads.isShowing && t < StepLimit; t += scene.Time.fixedDeltaTime) yield return true;
            if (PlayerProgress.Coins <= before) yield break;   // no advert was ready
            watched++;
            Adverts++;
        }
        if (watched > 0)
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"watched {watched} rewarded advert{(watched == 1 ? "" : "s")}: balance {PlayerProgress.Coins}"));
    }

    /// <summary>
    /// The upgrade the campaign saves for next and its price, or null when both lines are full. The main gun comes
    /// first until it is two levels ahead of the armor: a mission is won by ending fights before they wear the
    /// helicopter down, and a gun level shortens every fight while an armor level adds one and a half hits.
    /// </summary>
    (string line, float price)? NextUpgrade()
    {
        var player = scene.Get<PlayerController>()!;
        int armor = PlayerProgress.ArmorLevel, gun = PlayerProgress.GunLevel;
        bool armorOpen = armor < player.maxUpgradedArmorLvl, gunOpen = gun < player.maxUpgradedGunLvl;
        if (gunOpen && (!armorOpen || gun <= armor + 1)) return ("UpgradeGun", PlayerProgress.CoinPrice(gun));
        if (armorOpen) return ("UpgradeArmor", PlayerProgress.CoinPrice(armor));
        return null;
    }

    /// <summary>Closes an advert that may have come up over the result, then on to the map.</summary>
    IEnumerable<bool> LeaveResult()
    {
        if (Failure != null) yield break;
        var ads = scene.FindComponent<HouseAdPlayer>();
        for (float t = 0; ads != null && ads.isShowing && t < StepLimit; t += scene.Time.fixedDeltaTime)
        {
            var close = scene.Ui.FindVisible("AdCloseBtn");
            if (close != null) scene.Input.Click(close.CanvasRect.center);
            yield return true;
        }
        foreach (var s in Press("OKBtn")) yield return s;
        foreach (var s in Until("screen", "map", StepLimit)) yield return s;
    }

    /// <summary>Buys the next upgrade while the coins reach it.</summary>
    IEnumerable<bool> Shop()
    {
        for (int guard = 0; guard < 20 && Failure == null; guard++)
        {
            if (NextUpgrade() is not { } next) yield break;
            float coins = PlayerProgress.Coins;
            if (coins < next.price) yield break;
            foreach (var s in Press(next.line)) yield return s;
            if (PlayerProgress.Coins == coins) yield break;   // the hangar refused: nothing was bought
        }
    }

    IEnumerable<bool> Press(string name)
    {
        if (Failure != null) yield break;
        var rect = scene.Ui.FindVisible(name);
        if (rect == null)
        {
            Failure = $"no visible '{name}' on screen {ScreenNow()}";
            yield break;
        }
        scene.Input.Click(rect.CanvasRect.center);
        yield return true;
    }

    IEnumerable<bool> Until(string condition, string? argument, float seconds)
    {
        if (Failure != null) yield break;
        for (float t = 0; ; t += scene.Time.fixedDeltaTime)
        {
            hooks.TryEvaluate(condition, argument, out bool holds, out _);
            if (holds) yield break;
            if (t > seconds)
            {
                Failure = $"'{condition} {argument}' did not hold within {seconds} s (screen {ScreenNow()})";
                yield break;
            }
            yield return true;
        }
    }

    IEnumerable<bool> Wait(float seconds)
    {
        for (float t = 0; t < seconds; t += scene.Time.fixedDeltaTime) yield return true;
    }

    string ScreenNow() => hooks is Composition.GameAutomation a ? a.CurrentScreen : "?";
}
