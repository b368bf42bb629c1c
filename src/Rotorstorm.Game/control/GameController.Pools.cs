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
        bigBossAuthoredHP = bigBoss.GetComponent<Enemies.Enemy>()?.HP ?? 0;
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
    public void CreateEffect(string type, GameObject template, GameObject holder, Vector3 position, float size)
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
        free.GetComponent<Effects.Blast>()?.Size(size);
        // Moved and sized before it is switched on, so it starts playing at its new place.
        free.transform.position = position;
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
