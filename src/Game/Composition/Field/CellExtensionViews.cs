using System.Numerics;
using MosaicKeep.Engine;
using MosaicKeep.Game.Art;
using MosaicKeep.Game.Field;
using MosaicKeep.Game.Towers;

namespace MosaicKeep.Game.Composition.Field;

/// <summary>
/// Builds what special cells show: the gate's timer ring, the shrine's lines and progress ring, and the marks of
/// nests and shrines. The views start hidden; their extension wakes them when the cell has spawned.
/// </summary>
internal static class CellExtensionViews
{
    /// <summary>Level with the decorations drawn on the cells.</summary>
    public const int MarkSortingOrder = 1;

    /// <summary>Over the towers, so the threads show the towers feeding the shrine; under the enemies.</summary>
    public const int RefugeLineSortingOrder = 14;
    public const int RingTrackSortingOrder = 5;
    public const int RingFillSortingOrder = 6;

    private const float ViewDepth = -0.3f;
    private const float RingRadius = 0.3f;
    private const float RingWidth = 0.09f;
    private const float RefugeLineWidth = 0.14f;
    private static readonly Color s_ringTrack = new(0.12f, 0.16f, 0.22f, 0.35f);
    private static readonly Color s_closingSoon = Color.FromHex("#E67E22");
    private static readonly Color s_openingSoon = Color.FromHex("#A8F0A0");

    public static void AddSwitchingView(Transform cell)
    {
        var view = ViewNode("SwitchingView", cell);
        var component = view.GameObject.AddComponent<CellVisualView_DataSwitching>();
        component._fillImage = Ring(view, s_closingSoon);
        component._whileWalkableColor = s_closingSoon;
        component._whileBlockedColor = s_openingSoon;
    }

    public static void AddRefugeView(Transform cell, Texture sparks)
    {
        var view = ViewNode("RefugeView", cell);
        var component = view.GameObject.AddComponent<CellVisualView_Refuge>();
        component._progressFill = Ring(view, Palette.PlayerTeal);
        component._refugeLineTemplate = RefugeLine(sparks);
    }

    public static void AddMark(Transform model, Sprite picture)
    {
        var mark = Node("Mark", model);
        mark.LocalPosition = new Vector3(0f, 0f, -0.05f);
        mark.GameObject.AddComponent<ScaleByCellBounds>();
        var renderer = mark.GameObject.AddComponent<SpriteRenderer>();
        renderer.Sprite = picture;
        renderer.SortingOrder = MarkSortingOrder;
    }

    private static Template<LineRenderer> RefugeLine(Texture sparks) => new("RefugeLine", () =>
    {
        var line = new GameObject("RefugeLine").AddComponent<LineRenderer>();
        line.Width = RefugeLineWidth;
        line.Color = Palette.PlayerTeal;
        line.Texture = sparks;
        line.SortingOrder = RefugeLineSortingOrder;
        return line;
    });

    private static Transform ViewNode(string name, Transform cell)
    {
        var view = Node(name, cell);
        view.LocalPosition = new Vector3(0f, 0f, ViewDepth);
        view.GameObject.SetActive(false);
        return view;
    }

    /// <summary>A ring of unit size, fitted to the cell, that stands in for a radial fill image.</summary>
    private static FillRing Ring(Transform view, Color fill)
    {
        var ringNode = Node("Ring", view);
        ringNode.GameObject.AddComponent<ScaleByCellBounds>();
        var ring = ringNode.GameObject.AddComponent<FillRing>();
        ring._radius = RingRadius;
        ring._track = RingLine("Track", ringNode, s_ringTrack, RingTrackSortingOrder);
        ring._fill = RingLine("Fill", ringNode, fill, RingFillSortingOrder);
        return ring;
    }

    private static LineRenderer RingLine(string name, Transform ring, Color color, int sortingOrder)
    {
        var line = Node(name, ring).GameObject.AddComponent<LineRenderer>();
        line.UseWorldSpace = false;
        line.Width = RingWidth;
        line.Color = color;
        line.SortingOrder = sortingOrder;
        return line;
    }

    private static Transform Node(string name, Transform parent)
    {
        var node = new GameObject(name);
        node.Transform.SetParent(parent);
        return node.Transform;
    }
}
