using System.Globalization;
using System.Text.RegularExpressions;

namespace Rotorstorm.Game.Control;

/// <summary>The three upgrade lines of the hangar.</summary>
public enum Upgrade { Armor, Gun, Drones }

/// <summary>What one upgrade line asks now: its stored level, its top level, the price of the next and the currency it is paid in.</summary>
public readonly record struct UpgradeOffer(Upgrade line, int level, int maxLevel, int price, string currency)
{
    public bool maxed => level >= maxLevel;
}

/// <summary>How a purchase in the hangar ended.</summary>
public enum PurchaseOutcome { AtTop, Refused, Bought }

/// <summary>
/// The player's progress as the economy sees it: the stored levels and balances with their defaults, the prices,
/// and every deed that moves them (a purchase, a shop pack, a mission banked, a victory's medals). Each deed is one
/// write of the settings store or none. The screens call it and show what it answers; none of them decides a
/// price or a balance itself. The top levels come from the helicopter the screens upgrade.
/// </summary>
public readonly struct PlayerProgress(int maxArmorLevel, int maxGunLevel, int maxDronesLevel)
{
    public static int ArmorLevel => PlayerPrefs.GetInt(Const.ARMOR_LEVEL, 1);
    public static int GunLevel => Settings.GunLevel;
    public static int DronesLevel => Settings.DronesLevel;
    public static float Coins => PlayerPrefs.GetFloat(Const.COIN, 0f);
    public static float Diamonds => PlayerPrefs.GetFloat(Const.DIAMOND, 0f);
    public static int BestScore => PlayerPrefs.GetInt(Const.BEST_SCORE, 0);

    /// <summary>The price of going from armor or gun level L to L + 1.</summary>
    public static int CoinPrice(int level) => level * 1000;

    /// <summary>The price of going from drones level L to L + 1: the first drone costs one diamond.</summary>
    public static int DronesPrice(int level) => level == 0 ? 1 : level * 10;

    public int MaxLevel(Upgrade line) => line switch
    {
        Upgrade.Armor => maxArmorLevel,
        Upgrade.Gun => maxGunLevel,
        _ => maxDronesLevel,
    };

    public static int Level(Upgrade line) => line switch
    {
        Upgrade.Armor => ArmorLevel,
        Upgrade.Gun => GunLevel,
        _ => DronesLevel,
    };

    static string LevelKey(Upgrade line) => line switch
    {
        Upgrade.Armor => Const.ARMOR_LEVEL,
        Upgrade.Gun => Const.PLAYER_GUN_LEVEL,
        _ => Const.DRONES_LEVEL,
    };

    public UpgradeOffer Offer(Upgrade line)
    {
        int level = Level(line);
        return line == Upgrade.Drones
            ? new UpgradeOffer(line, level, MaxLevel(line), DronesPrice(level), Const.DIAMOND)
            : new UpgradeOffer(line, level, MaxLevel(line), CoinPrice(level), Const.COIN);
    }

    /// <summary>Whether the line's next level can be paid for now.</summary>
    public bool Affordable(Upgrade line)
    {
        var offer = Offer(line);
        return !offer.maxed && CanPay(offer);
    }

    /// <summary>Buys the line's next level: the price and the level are one deed, saved together or not at all.</summary>
    public PurchaseOutcome Buy(Upgrade line)
    {
        var offer = Offer(line);
        if (offer.maxed) return PurchaseOutcome.AtTop;
        using var deed = PlayerPrefs.Batch();
        if (!CanPay(offer)) return PurchaseOutcome.Refused;
        PlayerPrefs.SetFloat(offer.currency, PlayerPrefs.GetFloat(offer.currency, 0f) - offer.price);
        PlayerPrefs.SetInt(LevelKey(line), offer.level + 1);
        deed.Commit();
        return PurchaseOutcome.Bought;
    }

    // A level below the first would have a price below 0: it buys nothing rather than paying out.
    static bool CanPay(UpgradeOffer offer) => offer.price > 0 && PlayerPrefs.GetFloat(offer.currency, 0f) >= offer.price;

    // ECMAScript classes: only ASCII digits count, since float parsing rejects the others.
    static readonly Regex CurrencyPart = new(@"\D+", RegexOptions.ECMAScript | RegexOptions.CultureInvariant);
    static readonly Regex AmountPart = new(@"\d+", RegexOptions.ECMAScript | RegexOptions.CultureInvariant);

    /// <summary>
    /// A shop pack: "C500" (or "500C") adds 500 coins, "D50" 50 diamonds. Answers the currency's key, the amount
    /// added and the balance after, or null for a content that names no pack (it adds nothing).
    /// </summary>
    public static (string currency, float added, float balance)? AddPack(string content)
    {
        var amount = AmountPart.Match(content);
        if (!amount.Success) return null;
        if (!float.TryParse(amount.Value, NumberStyles.None, CultureInfo.InvariantCulture, out float n)) return null;
        string currency = CurrencyPart.Match(content).Value switch
        {
            "C" => Const.COIN,
            "D" => Const.DIAMOND,
            _ => "",
        };
        if (currency.Length == 0) return null;
        float balance = PlayerPrefs.GetFloat(currency, 0f) + n;
        PlayerPrefs.SetFloat(currency, balance);
        return (currency, n, balance);
    }

    /// <summary>Adds coins earned outside a mission (a rewarded advert) and answers the balance after.</summary>
    public static float AddCoins(float coins)
    {
        float balance = Coins + coins;
        PlayerPrefs.SetFloat(Const.COIN, balance);
        return balance;
    }

    /// <summary>
    /// A decided mission's coins go into the balance and its score into the best score when higher, in one write
    /// (the caller's, when it has a batch open). The tutorial keeps no score.
    /// </summary>
    public static void Bank(float coins, int mission, int score)
    {
        using var deed = PlayerPrefs.Batch();
        if (coins != 0) PlayerPrefs.SetFloat(Const.COIN, Coins + coins);
        if (mission != MissionCatalogue.Tutorial) RecordScore(score);
        deed.Commit();
    }

    /// <summary>A mission's score becomes the best score when it is higher; an equal or lower one writes nothing.</summary>
    public static void RecordScore(int score)
    {
        if (score > BestScore) PlayerPrefs.SetInt(Const.BEST_SCORE, score);
    }

    /// <summary>A victory: the medals it earned and the next mission's unlock, in one write with whatever the caller adds to the batch.</summary>
    public static void RecordVictory(int mission, bool killBoss, bool rescue, bool killAll)
    {
        using var deed = PlayerPrefs.Batch();
        if (killBoss) PlayerPrefs.SetInt(Settings.MissionKey(Const.KILL_BOSS_MEDAL, mission), 1);
        if (rescue) PlayerPrefs.SetInt(Settings.MissionKey(Const.RESCUE_MEDAL, mission), 1);
        if (killAll) PlayerPrefs.SetInt(Settings.MissionKey(Const.KILL_ALL_ENEMY_MEDAL, mission), 1);
        PlayerPrefs.SetInt(Settings.MissionKey(Const.UNLOCKED_LEVEL, mission + 1), 1);
        deed.Commit();
    }

    /// <summary>Whether the mission's medal of that key has been won.</summary>
    public static bool HasMedal(string medal, int mission) => Settings.IsSet(medal, mission);
}
