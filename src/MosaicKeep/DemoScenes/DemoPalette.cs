/*
 * Keeps the demo colours in one place, so that pictures, cells and the camera background draw on
 * the same values. The fields are parsed from hex strings once, when the type is initialised, and
 * are readonly from then on.
 */
using MosaicKeep.Engine;

namespace MosaicKeep.DemoScenes;

/// <summary>The art guide's colours that the demo scenes use.</summary>
internal static class DemoPalette
{
    public static readonly Color Background = Color.FromHex("#1F2A38");
    /// <summary>
    /// Cell colours come as a main and an edge shade, matching the parameters of CellLook.Make;
    /// ground also has an outline shade.
    /// </summary>
    public static readonly Color GroundMain = Color.FromHex("#A8D5A2");
    public static readonly Color GroundEdge = Color.FromHex("#7FB27A");
    public static readonly Color GroundOutline = Color.FromHex("#E8F5E4");
    public static readonly Color RoadMain = Color.FromHex("#E9D8A6");
    public static readonly Color RoadEdge = Color.FromHex("#CDB77F");
    public static readonly Color RockMain = Color.FromHex("#8C8C99");
    public static readonly Color RockEdge = Color.FromHex("#6B6B78");
    public static readonly Color WaterMain = Color.FromHex("#6FB7D9");
    public static readonly Color WaterEdge = Color.FromHex("#4E93B5");
    public static readonly Color SpawnMain = Color.FromHex("#D96C6C");
    public static readonly Color SpawnEdge = Color.FromHex("#B04F4F");
    public static readonly Color TowerMain = Color.FromHex("#5C7A99");
    public static readonly Color TowerEdge = Color.FromHex("#46607A");
    public static readonly Color Selected = Color.FromHex("#FFEB04");
    /// <summary>
    /// The three player colours make up the tower picture: blue for the base, teal for the turret,
    /// white for the barrel.
    /// </summary>
    public static readonly Color PlayerBlue = Color.FromHex("#2E86DE");
    public static readonly Color PlayerTeal = Color.FromHex("#48C9B0");
    public static readonly Color PlayerWhite = Color.FromHex("#F5F6FA");
    /// <summary>
    /// Also fills the heart picture, so a change here recolours that too.
    /// </summary>
    public static readonly Color EnemyRed = Color.FromHex("#E74C3C");
    public static readonly Color EnemyOrange = Color.FromHex("#E67E22");
    public static readonly Color EnemyDark = Color.FromHex("#C0392B");
    public static readonly Color Boss = Color.FromHex("#8E44AD");
    public static readonly Color Money = Color.FromHex("#F1C40F");
    public static readonly Color Crystal = Color.FromHex("#9B59B6");
    /// <summary>
    /// DemoArt.Enemy uses it for the pupils as well.
    /// </summary>
    public static readonly Color PanelText = Color.FromHex("#2C3E50");
}
