namespace Rotorstorm.Game.Control;

/// <summary>Every object tag, effect type and settings key the game compares or stores. All comparisons are exact.</summary>
public static class Const
{
    public const string PLAYER_TAG = "Player";
    public const string DRONES_TAG = "Drones";
    public const string ENEMY_TAG = "Enemy";
    public const string ENEMY_CAR_TAG = "ECar";
    public const string BELVEDERE_TAG = "Belvedere";
    public const string EXPLOSION_TAG = "Explosion";
    public const string ENEMY_BULLET_TAG = "EBullet";
    public const string ENEMY_ROCKET_TAG = "ERocket";
    public const string FIRE_POINT_1_TAG = "BBFirePoint1";
    public const string FIRE_POINT_2_TAG = "BBFirePoint2";
    public const string FIRE_POINT_3_TAG = "BBFirePoint3";
    public const string ENEMY_AMMO_TAG = "EAmmo";
    public const string ENEMY_AMMO_2_TAG = "EAmmo2";
    public const string PLAYER_BULLET_TAG = "PBullet";
    public const string PLAYER_MINI_BULLET_TAG = "Mini PBullet";
    public const string BONUS_TAG = "Bonus";
    public const string COIN_TAG = "Coin";
    public const string OBSTACLE_TAG = "Obstacle";
    public const string PARACHUTIST_TAG = "Parachutist";
    public const string EXPLOSION_EFFECT = "explosionEffect";
    public const string COIN_EFFECT = "coinEffect";
    public const string FIRST_TIME_PLAY = "firstTimeToPlay";
    public const string PLAYER_HP = "playerHP";
    public const string ARMOR_LEVEL = "armorLvl";
    public const string PLAYER_GUN_LEVEL = "playerGunLvl";
    public const string DRONES_LEVEL = "dronesLvl";
    public const string LAST_LEVEL = "lastLvl";
    public const string UNLOCKED_LEVEL = "unlockedLvl";
    public const string KILL_BOSS_MEDAL = "killBossLvl";
    public const string RESCUE_MEDAL = "rescueLvl";
    public const string KILL_ALL_ENEMY_MEDAL = "killAllLvl";
    public const string BEST_SCORE = "bestScore";
    public const string COIN = "coin";
    public const string DIAMOND = "diamond";
    public const string MUSIC = "music";
    public const string SOUND = "sound";
    /// <summary>Levels 0 to 1 of the themes and of every other sound (floats, default 1); the switches above still turn them on and off.</summary>
    public const string MUSIC_VOLUME = "musicVolume";
    public const string SOUND_VOLUME = "soundVolume";
    /// <summary>How strongly the picture shakes and what is hit flashes, 0 to 1 (float, default 1): the options' EFFECTS.</summary>
    public const string EFFECTS_STRENGTH = "effectsStrength";

    /// <summary>The keyboard key that lifts the helicopter, as its key code (int, 0 or absent: Space, W and Up).</summary>
    public const string KEY_LIFT = "keyLift";

    /// <summary>The keyboard key that pauses a mission, as its key code (int, 0 or absent: P; Esc always pauses too).</summary>
    public const string KEY_PAUSE = "keyPause";

    /// <summary>An extra keyboard key that presses the menus' main button (int key code, 0 or absent: Enter alone).</summary>
    public const string KEY_CONFIRM = "keyConfirm";

    /// <summary>An extra keyboard key for the menus' way back (int key code, 0 or absent: Esc alone).</summary>
    public const string KEY_BACK = "keyBack";

    /// <summary>The gamepad button that lifts (int button code, 0 or absent: A and either trigger).</summary>
    public const string PAD_LIFT = "padLift";

    /// <summary>The gamepad button that pauses a mission (int button code, 0 or absent: Start).</summary>
    public const string PAD_PAUSE = "padPause";

    /// <summary>The gamepad button that presses the menus' main button (int button code, 0 or absent: A).</summary>
    public const string PAD_CONFIRM = "padConfirm";

    /// <summary>The gamepad button for the menus' way back beside the pad's Back (int button code, 0 or absent: B).</summary>
    public const string PAD_BACK = "padBack";

    /// <summary>The size of the HUD and the small texts, in percent (int: 100, 125 or 150; absent: 100).</summary>
    public const string TEXT_SCALE = "textScale";
}
