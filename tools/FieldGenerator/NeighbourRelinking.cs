/*
 * Takes cell pairs whose common border is too short out of the neighbour lists in a field file's
 * text. Relink parses the JSON for the cells' names and world corners, while a regex finds the
 * same lists in the raw text; the two are matched by order. Text between the lists is copied
 * without reformatting. No file is touched here: the caller gets the new text back together with
 * the pair count and the dropped pairs.
 */
using System.Numerics;
using System.Text;
using System.Text.Json;
using System.Text.RegularExpressions;

namespace MosaicKeep.Tools.FieldGeneration;

/// <summary>
/// Applies the neighbour rule to a written field file: a listed pair whose shared border is narrower than the
/// passage width is taken out of both lists. Only the neighbour lists change; every other byte an author
/// wrote (kinds, boosters, special cells, spawns, the order of the remaining neighbours) stays as it is.
/// </summary>
internal static partial class NeighbourRelinking
{
    public static RelinkedField Relink(string json, double passageWidth)
    {
        var cells = ReadCells(json);
        var lists = NeighbourList().Matches(json);
        // Lists and cells are paired by index below, so unequal counts would put one cell's
        // neighbours into another. A file written as "neighbours":[ without the space gives no
        // matches and ends here.
        if (lists.Count != cells.Count)
        {
            throw new InvalidDataException($"has {cells.Count} cells but {lists.Count} neighbour lists written one a line");
        }

        var byName = cells.ToDictionary(cell => cell.Name, StringComparer.Ordinal);
        var dropped = new SortedDictionary<(string, string), double>();
        var text = new StringBuilder(json.Length);
        var copied = 0;
        for (var index = 0; index < cells.Count; index++)
        {
            var cell = cells[index];
            var kept = new List<string>();
            foreach (var name in cell.Neighbours)
            {
                // Length projects onto the first polygon's edges, so swapping the polygons could
                // give a slightly different result near the limit and drop the pair from one list
                // but not the other.
                var pair = Ordered(cell, Neighbour(byName, cell, name));
                var border = SharedBorder.Length(pair.First.World, pair.Second.World);
                if (border >= passageWidth)
                {
                    kept.Add(name);
                }
                else
                {
                    // When both cells list each other, the second visit writes the same key and
                    // value again, so the pair is reported once.
                    dropped[(pair.First.Name, pair.Second.Name)] = border;
                }
            }

            // Copies what lies between the previous list and this one, then writes the list anew
            // on one line, even when nothing was dropped from it.
            text.Append(json, copied, lists[index].Index - copied).Append("\"neighbours\": [").AppendJoin(", ", kept.Select(n => JsonSerializer.Serialize(n))).Append(']');
            copied = lists[index].Index + lists[index].Length;
        }

        text.Append(json, copied, json.Length - copied);
        return new RelinkedField(text.ToString(), CountPairs(cells), [.. dropped.Select(pair => new DroppedPair(pair.Key.Item1, pair.Key.Item2, pair.Value))]);
    }

    [GeneratedRegex("\"neighbours\": \\[[^\\]]*\\]")]
    private static partial Regex NeighbourList();

    private static List<WrittenCell> ReadCells(string json)
    {
        using var document = JsonDocument.Parse(json);
        return [.. document.RootElement.GetProperty("cells").EnumerateArray().Select(WrittenCell.Read)];
    }

    private static WrittenCell Neighbour(Dictionary<string, WrittenCell> byName, WrittenCell cell, string name) =>
        byName.TryGetValue(name, out var neighbour) ? neighbour : throw new InvalidDataException($"{cell.Name} lists {name}, which is not a cell of this field");

    /// <summary>The pair in name order, so that both cells of a pair measure the same border.</summary>
    private static (WrittenCell First, WrittenCell Second) Ordered(WrittenCell a, WrittenCell b) =>
        string.CompareOrdinal(a.Name, b.Name) <= 0 ? (a, b) : (b, a);

    /// <summary>
    /// A listing B and B listing A both become (A, B), which Distinct counts once; a pair listed by
    /// one side counts as well.
    /// </summary>
    private static int CountPairs(List<WrittenCell> cells) =>
        cells.SelectMany(cell => cell.Neighbours.Select(n => string.CompareOrdinal(cell.Name, n) < 0 ? (cell.Name, n) : (n, cell.Name))).Distinct().Count();

    private sealed record WrittenCell(string Name, Vector2[] World, string[] Neighbours)
    {
        public static WrittenCell Read(JsonElement cell)
        {
            var position = Point(cell.GetProperty("position"));
            // Corners are stored relative to the cell's position; adding it puts all polygons in
            // one coordinate system, where borders can be compared.
            return new WrittenCell(
                cell.GetProperty("name").GetString()!,
                [.. cell.GetProperty("polygon").EnumerateArray().Select(corner => position + Point(corner))],
                [.. cell.GetProperty("neighbours").EnumerateArray().Select(n => n.GetString()!)]);
        }

        private static Vector2 Point(JsonElement pair) => new(pair[0].GetSingle(), pair[1].GetSingle());
    }
}
