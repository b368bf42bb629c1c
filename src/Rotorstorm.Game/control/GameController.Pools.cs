using Rotorstorm.Game.Player;

namespace Rotorstorm.Game.Control;

/// <summary>
/// The object pools. A pool is a list of copies of a template under a holder; a copy is free while inactive.
/// A request scans from the last copy down and takes the first free one, growing the pool by one copy only
/// when every copy is in use.
/// </summary>
public sealed partial class GameController
{
    /// <summary>Builds the six pools, once, before the controller's first frame.</summary>
    public void SetUp()
    {
        enemyListT1 = new List<GameObject>();
        CreateNewEnemy(enemyPrefabT1, enemyHolderT1, enemyListT1);
        enemyListT2 = new List<GameObject>();
        CreateNewEnemy(enemyPrefabT2, enemyHolderT2, enemyListT2);
        enemyListT3 = new List<GameObject>();
        CreateNewEnemy(enemyPrefabT3, enemyHolderT3, enemyListT3);
        coinList = new List<GameObject>();
        CreateNewStuff(coinPrefab, coinList, coinHolder);
        coinList[0].SetActive(false);
        explosionList = new List<GameObject>();
        effectCoinList = new List<GameObject>();
    }

    /// <summary>
    /// Makes, while the mission is being set up, the copies its pools will grow by during play (see
    /// <see cref="PoolStock"/>), so that no frame of play copies a template. The enemy tiers' stock is made again
    /// after their world's numbers are given to the templates. The work goes in pieces, one a tick (sizing and
    /// room in the lists, the stock asked for, the road's pictures, the scripts looked up), and the copies are then
    /// made a few a tick: the fade back from the set-up hides it, and no tick of it is long.
    /// </summary>
    public void StockPools()
    {
        var stock = scene.Stock;
        var need = PoolStock.Of(MissionCatalogue.IsMission(mapLevel) ? MissionCatalogue.WorldOf(mapLevel) : 0);
        var shots = ShotTemplates();
        // Each enemy gathers the shared holder's shots into a list of its own, and a gather takes every shot with
        // the pieces it is drawn with: room for all of them, made now, in those lists and in the gather's own.
        int gathered = 0;
        foreach (var (template, _, made) in shots)
        {
            int room = Math.Max(made, template.CompareTag(Const.ENEMY_ROCKET_TAG) ? need.rockets : need.enemyShots);
            gathered += room * template.GetComponentsInChildren<Transform>(true).Length;
        }
        PoolScan.MakeRoom(gathered);
        void Room(GameObject copy)
        {
            foreach (var e in copy.GetComponentsInChildren<Enemies.Enemy>(true))
            {
                e.bulletList.EnsureCapacity(gathered);
                e.PrepareForPlay();
                if (e is Enemies.NormalBoss b) b.rocketList.EnsureCapacity(gathered);
            }
        }
        foreach (var pool in new[] { enemyListT1, enemyListT2, enemyListT3 })
            if (pool != null) foreach (var e in pool) Room(e);
        foreach (var root in new[] { normalBoss, normalBoss2, bigBoss }) if (root != null) Room(root);
        foreach (var layout in layouts.Values) foreach (var tower in layout.belvedere) if (tower != null) Room(tower);
        stock.Later(() => AskForStock(stock, need, shots, Room));
        stock.Later(PrepareForPlay);
        stock.Later(PrepareScripts);
    }

    void AskForStock(TemplateStock stock, PoolStock need, List<(GameObject template, GameObject? holder, int made)> shots, Action<GameObject> room)
    {
        var holderRoom = new Dictionary<Transform, int>();
        StockPool(stock, holderRoom, enemyPrefabT1, enemyHolderT1, enemyListT1?.Count ?? 0, need.tier1, room);
        StockPool(stock, holderRoom, enemyPrefabT2, enemyHolderT2, enemyListT2?.Count ?? 0, need.tier2, room);
        StockPool(stock, holderRoom, enemyPrefabT3, enemyHolderT3, enemyListT3?.Count ?? 0, need.tier3, room);
        StockPool(stock, holderRoom, coinPrefab, coinHolder, coinList?.Count ?? 0, need.coins);
        StockPool(stock, holderRoom, explosionPrefab, explosionHolder, explosionList?.Count ?? 0, need.explosions);
        StockPool(stock, holderRoom, effectCoinPrefab, effectCoinHolder, effectCoinList?.Count ?? 0, need.sparkles);
        // The pools' own lists get their room too.
        enemyListT1?.EnsureCapacity(need.tier1);
        enemyListT2?.EnsureCapacity(need.tier2);
        enemyListT3?.EnsureCapacity(need.tier3);
        coinList?.EnsureCapacity(need.coins);
        explosionList?.EnsureCapacity(need.explosions);
        effectCoinList?.EnsureCapacity(need.sparkles);
        foreach (var (template, holder, made) in shots)
            StockPool(stock, holderRoom, template, holder, made, template.CompareTag(Const.ENEMY_ROCKET_TAG) ? need.rockets : template.CompareTag(Const.ENEMY_BULLET_TAG) ? need.enemyShots : need.playerShots);
        // A gun keeps its bullets in flight in a list of its own: room for as many as its kind is stocked with.
        foreach (var g in PlayerGuns()) g.bulletList.EnsureCapacity(need.playerShots);
        // Several kinds of shot share a holder: its room is made for the copies of all of them at once.
        foreach (var (holder, more) in holderRoom) TemplateStock.MakeRoom(holder, more);
    }

    /// <summary>The road's pictures collected, and room for the timed scripts.</summary>
    void PrepareForPlay()
    {
        foreach (var layout in layouts.Values)
        {
            foreach (var row in layout.bonusCoin) row?.GetComponent<Rotorstorm.Game.World.StuffOnTheRoad>()?.CollectSprites();
            foreach (var thing in layout.obstacles) thing?.GetComponent<Rotorstorm.Game.World.StuffOnTheRoad>()?.CollectSprites();
        }
        // Every stocked copy may run its scripts at once: a sparkle its timer, a soldier its approach and burst.
        scene.Timers.Reserve(ScriptsAtOnce);
    }

    [NotCopied] int stockedWorld = -1;

    /// <summary>Room for the timed scripts of a busy mission (a world-6 mission peaks near 60).</summary>
    const int ScriptsAtOnce = 160;

    /// <summary>
    /// The enemy tiers' waiting copies carry the numbers of the world they were made in: entering another world,
    /// they go before its numbers are given to the templates.
    /// </summary>
    void EmptyEnemyStock()
    {
        int world = MissionCatalogue.IsMission(mapLevel) ? MissionCatalogue.WorldOf(mapLevel) : 0;
        if (world == stockedWorld) return;
        stockedWorld = world;
        // A scene built for a test may lack a tier.
        foreach (var t in new[] { enemyPrefabT1, enemyPrefabT2, enemyPrefabT3 }) if (t != null) scene.Stock.Empty(t);
    }

    /// <summary>Everything that starts timed scripts in a mission has them looked up before its first frame.</summary>
    void PrepareScripts()
    {
        if (prepared) return;
        prepared = true;
        foreach (var root in new[] { enemyPrefabT1, enemyPrefabT2, enemyPrefabT3, normalBoss, normalBoss2, bigBoss, coinPrefab, explosionPrefab, effectCoinPrefab, gameObject })
            if (root != null) scene.Timers.PrepareScripts(root);
        if (scene.Get<PlayerController>() is { } player) scene.Timers.PrepareScripts(player.gameObject);
        foreach (var (template, _, _) in ShotTemplates()) scene.Timers.PrepareScripts(template);
        foreach (var layout in layouts.Values)
            foreach (var tower in layout.belvedere) if (tower != null) scene.Timers.PrepareScripts(tower);
    }

    [NotCopied] bool prepared;

    static void StockPool(TemplateStock stock, Dictionary<Transform, int> holderRoom, GameObject? template, GameObject? holder, int made, int need, Action<GameObject>? prepare = null)
    {
        if (template == null) return;
        int more = Math.Max(0, need - made);
        // Made over the ticks after the set-up, a few a tick: the mission's first enemies come seconds later.
        stock.FillSoon(template, more, prepare);
        if (holder != null) holderRoom[holder.transform] = holderRoom.GetValueOrDefault(holder.transform) + more;
    }

    /// <summary>Every shot template a mission fires, with its holder and how many copies of it the holder has.</summary>
    List<(GameObject template, GameObject? holder, int made)> ShotTemplates()
    {
        var found = new List<(GameObject, GameObject?, int)>();
        void Add(GameObject? template, GameObject? holder)
        {
            if (template == null) return;
            foreach (var f in found) if (f.Item1 == template) return;
            int made = 0;
            if (holder != null)
                foreach (var m in holder.GetComponentsInChildren<BulletMove>(true)) if (m.origin == template) made++;
            found.Add((template, holder, made));
        }
        var enemies = new List<Enemies.Enemy>();
        foreach (var t in new[] { enemyPrefabT1, enemyPrefabT2, enemyPrefabT3, normalBoss, normalBoss2, bigBoss })
            if (t != null) enemies.AddRange(t.GetComponentsInChildren<Enemies.Enemy>(true));
        foreach (var layout in layouts.Values)
            foreach (var tower in layout.belvedere) if (tower != null) enemies.AddRange(tower.GetComponentsInChildren<Enemies.Enemy>(true));
        foreach (var e in enemies)
        {
            Add(e.bulletPrefab, e.bulletsHolder ?? scene.FindWithTag(Const.ENEMY_AMMO_TAG));
            if (e is Enemies.NormalBoss b) Add(b.rocketPrefab, b.rocketsHolder ?? scene.FindWithTag(Const.ENEMY_AMMO_2_TAG));
        }
        foreach (var g in PlayerGuns()) Add(g.CurrentBulletTemplate(), g.bulletsHolder);
        return found;
    }

    /// <summary>The helicopter's guns and its drones'.</summary>
    List<Gun> PlayerGuns()
    {
        var guns = new List<Gun>();
        var player = scene.Get<PlayerController>();
        if (player == null) return guns;
        guns.AddRange(player.GetComponentsInChildren<Gun>(true));
        if (player.drones1 != null) guns.AddRange(player.drones1.GetComponentsInChildren<Gun>(true));
        if (player.drones2 != null) guns.AddRange(player.drones2.GetComponentsInChildren<Gun>(true));
        return guns;
    }

    /// <summary>Adds one inactive enemy copy, with its start and end positions fixed, to the end of the pool.</summary>
    public void CreateNewEnemy(GameObject template, GameObject holder, List<GameObject> list)
    {
        var copy = Instantiate(template, template.transform.position, Rotation.identity);
        copy.GetComponent<Enemies.EnemySoldier>()?.SetStartPosAndEndPos();
        copy.transform.SetParent(holder.transform, true);
        copy.SetActive(false);
        list.Add(copy);
    }

    /// <summary>Adds one copy made at the origin under the holder; it stays as active as its template.</summary>
    public void CreateNewStuff(GameObject template, List<GameObject> list, GameObject holder)
    {
        var copy = Instantiate(template, Vector3.Zero, Rotation.identity);
        copy.transform.SetParent(holder.transform, true);
        list.Add(copy);
    }

    /// <summary>Plays an explosion or a coin sparkle at a position, from its pool.</summary>
    public void CreateEffect(string type, GameObject template, GameObject holder, Vector3 position) =>
        CreateEffect(type, template, holder, position, 1f);

    /// <summary>
    /// Plays an effect at a position from its pool, an explosion sized to what blew up (1 is a one-unit blast).
    /// A new copy is made switched off and then placed like a reused one, so it plays where it was asked for,
    /// not where it was made.
    /// </summary>
    public void CreateEffect(string type, GameObject template, GameObject holder, Vector3 position, float size) =>
        CreateEffect(type, template, holder, position, size, null);

    /// <summary>As above; an explosion also holds the picture of what it killed still for a moment (the hit stop).</summary>
    public void CreateEffect(string type, GameObject template, GameObject holder, Vector3 position, float size, SpriteRenderer? killed)
    {
        List<GameObject>? list = type switch
        {
            Const.EXPLOSION_EFFECT => explosionList,
            Const.COIN_EFFECT => effectCoinList,
            _ => null,
        };
        if (list == null) return;
        GameObject? free = null;
        for (int i = list.Count - 1; i >= 0; i--)
        {
            if (list[i].activeInHierarchy) continue;
            free = list[i];
            break;
        }
        if (free == null)
        {
            CreateNewStuff(template, list, holder);
            free = list[^1];
            free.SetActive(false);
        }
        // Moved and sized before it is switched on, so it starts playing at its new place.
        free.transform.position = position;
        var blast = free.GetComponent<Effects.Blast>();
        if (blast != null)
        {
            blast.Size(size);
            blast.HoldStill(killed);
        }
        free.SetActive(true);
    }

    /// <summary>
    /// Drops coins at a position. Each pass over the pool reuses every free coin it meets and makes at most one
    /// new coin at its end; at least one pass is made, so a drop of 0 may still place one coin.
    /// </summary>
    public void SpawnBounty(int amount, Vector3 position)
    {
        int placed = 0;
        while (true)
        {
            int length = coinList.Count;
            for (int j = length - 1; j >= 0; j--)
            {
                if (!coinList[j].activeInHierarchy)
                {
                    coinList[j].transform.position = position;
                    coinList[j].SetActive(true);
                    placed++;
                }
                else if (j == 0)
                {
                    CreateNewStuff(coinPrefab, coinList, coinHolder);
                    coinList[^1].transform.position = position;
                    placed++;
                }
                if (placed >= amount) return;
            }
        }
    }
}
