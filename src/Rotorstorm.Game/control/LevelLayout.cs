namespace Rotorstorm.Game.Control;

/// <summary>
/// The configuration of one mission layout, as a designer sets it. Each field stands for the controller field
/// of the same meaning with the layout number appended: <c>enemyRespawnT1</c> of layout 21 is
/// <c>enemyRespawnT1_level21</c>, <c>bonusCoin</c> is <c>bonusCoin_level21</c>, and so on.
/// </summary>
public sealed class LevelLayout
{
    public LevelLayout(int number) => this.number = number;

    public readonly int number;

    /// <summary>Seconds between releases of each tier; 1 unless the designer says otherwise.</summary>
    public float enemyRespawnT1 = 1f;
    public float enemyRespawnT2 = 1f;
    public float enemyRespawnT3 = 1f;

    /// <summary>Where the mission's normal boss rests; NaN leaves it at the height the tuning gives.</summary>
    public float bossRestY = float.NaN;

    /// <summary>The scrolling meshes of the layout's map and the textures they get (none in some worlds).</summary>
    public MeshRenderer? bgMesh;
    public MeshRenderer? frMesh;
    public Texture? groundTexture;
    public Texture? foregroundTexture;

    /// <summary>Bonus-coin rows, obstacles and watch towers placed along the layout.</summary>
    public GameObject[] bonusCoin = Array.Empty<GameObject>();
    public GameObject[] obstacles = Array.Empty<GameObject>();
    public GameObject[] belvedere = Array.Empty<GameObject>();

    /// <summary>The stretch of road the layout opens with, on the road from the first touch (none for a layout that opens empty).</summary>
    public GameObject? opening;
}
