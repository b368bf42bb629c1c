/*
 * Gives each mission layout a method that StartLevel can reach through a string:
 * MissionCatalogue.ScriptName turns the chosen map level into a name, and StartCoroutine looks
 * that name up on this controller. Each method hands the controller and its layout number to
 * LevelScript.Create, which supplies the enumerator to run. The method names are therefore data as
 * much as code, and renaming one still compiles but breaks the lookup.
 */
using System.Collections;
using Rotorstorm.Game.Levels;

namespace Rotorstorm.Game.Control;

/// <summary>The level scripts, one per layout of the mission catalogue, each a fresh timed script started by name at the first touch.</summary>
public sealed partial class GameController
{
    public IEnumerator SetUpLevel_0() => LevelScript.Create(this, 0);
    public IEnumerator SetUpLevel_1() => LevelScript.Create(this, 1);
    /// <summary>
    /// The numbers are labels, not positions: 11 to 19 follow 1 and come before 2, so the list must
    /// not be read as a numeric range.
    /// </summary>
    public IEnumerator SetUpLevel_11() => LevelScript.Create(this, 11);
    public IEnumerator SetUpLevel_12() => LevelScript.Create(this, 12);
    public IEnumerator SetUpLevel_13() => LevelScript.Create(this, 13);
    public IEnumerator SetUpLevel_14() => LevelScript.Create(this, 14);
    public IEnumerator SetUpLevel_15() => LevelScript.Create(this, 15);
    public IEnumerator SetUpLevel_16() => LevelScript.Create(this, 16);
    public IEnumerator SetUpLevel_17() => LevelScript.Create(this, 17);
    public IEnumerator SetUpLevel_18() => LevelScript.Create(this, 18);
    public IEnumerator SetUpLevel_19() => LevelScript.Create(this, 19);
    public IEnumerator SetUpLevel_2() => LevelScript.Create(this, 2);
    public IEnumerator SetUpLevel_21() => LevelScript.Create(this, 21);
    public IEnumerator SetUpLevel_22() => LevelScript.Create(this, 22);
    public IEnumerator SetUpLevel_23() => LevelScript.Create(this, 23);
    public IEnumerator SetUpLevel_24() => LevelScript.Create(this, 24);
    /// <summary>
    /// A new layout needs its number in MissionCatalogue.Layouts as well as a method here, because
    /// CreateLayouts builds entries from that list alone and indexing layouts with any other number
    /// throws.
    /// </summary>
    public IEnumerator SetUpLevel_3() => LevelScript.Create(this, 3);
    public IEnumerator SetUpLevel_31() => LevelScript.Create(this, 31);
    public IEnumerator SetUpLevel_32() => LevelScript.Create(this, 32);
    public IEnumerator SetUpLevel_33() => LevelScript.Create(this, 33);
    public IEnumerator SetUpLevel_34() => LevelScript.Create(this, 34);
    public IEnumerator SetUpLevel_4() => LevelScript.Create(this, 4);
    public IEnumerator SetUpLevel_41() => LevelScript.Create(this, 41);
    public IEnumerator SetUpLevel_42() => LevelScript.Create(this, 42);
    public IEnumerator SetUpLevel_43() => LevelScript.Create(this, 43);
    public IEnumerator SetUpLevel_44() => LevelScript.Create(this, 44);
    public IEnumerator SetUpLevel_5() => LevelScript.Create(this, 5);
    public IEnumerator SetUpLevel_51() => LevelScript.Create(this, 51);
    public IEnumerator SetUpLevel_52() => LevelScript.Create(this, 52);
    public IEnumerator SetUpLevel_53() => LevelScript.Create(this, 53);
    public IEnumerator SetUpLevel_54() => LevelScript.Create(this, 54);
    /// <summary>
    /// The suffix and the argument have to agree: with a mismatch, StartLevel would switch on one
    /// layout's opening stretch while another layout's script runs.
    /// </summary>
    public IEnumerator SetUpLevel_6() => LevelScript.Create(this, 6);
    public IEnumerator SetUpLevel_61() => LevelScript.Create(this, 61);
    public IEnumerator SetUpLevel_62() => LevelScript.Create(this, 62);
    public IEnumerator SetUpLevel_63() => LevelScript.Create(this, 63);
    public IEnumerator SetUpLevel_64() => LevelScript.Create(this, 64);
}
