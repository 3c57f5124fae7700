namespace MosaicKeep.Game.Tests.Architecture;

/// <summary>
/// The game's namespaces depend on each other one way only, so that each can be read, and changed, knowing only
/// the ones below it. The composition layer, which builds the scenes from the content, may use them all; the
/// gameplay namespaces use neither it nor the content loading.
/// </summary>
public sealed class NamespaceDependencyTests
{
    private const string Root = "MosaicKeep.Game";
    private const string Composition = Root + ".Composition";
    private const string Content = Root + ".Content";

    [Fact]
    public void No_two_gameplay_namespaces_use_each_other()
    {
        var uses = NamespaceUses();
        var cycles = Cycles(uses);
        Assert.True(cycles.Count == 0, "namespaces that use each other:\n" + string.Join("\n", cycles));
    }

    [Fact]
    public void Gameplay_knows_neither_how_it_is_built_nor_how_content_is_read()
    {
        var uses = NamespaceUses();
        var offenders = uses.Where(pair => IsGameplay(pair.Key) && pair.Value.Any(space => !IsGameplay(space)))
            .Select(pair => $"{pair.Key} → {string.Join(", ", pair.Value.Where(space => !IsGameplay(space)))}")
            .ToList();
        Assert.True(offenders.Count == 0, "gameplay namespaces that use the building layers:\n" + string.Join("\n", offenders));
    }

    /// <summary>Everything but the composition layer, the content loading that feeds it, and the game's entry point.</summary>
    private static bool IsGameplay(string space) => space != Root && space != Content && !Within(space, Composition);

    private static bool Within(string space, string outer) => space == outer || space.StartsWith(outer + ".", StringComparison.Ordinal);

    private static Dictionary<string, HashSet<string>> NamespaceUses()
    {
        var assembly = typeof(MosaicKeepGame).Assembly;
        var uses = new Dictionary<string, HashSet<string>>();
        foreach (var type in assembly.GetTypes())
        {
            var from = Namespace(TypeReferences.Owner(type));
            if (from is null) continue;
            var targets = uses.TryGetValue(from, out var set) ? set : uses[from] = [];
            foreach (var used in TypeReferences.Of(type))
            {
                if (used.Assembly != assembly) continue;
                var to = Namespace(TypeReferences.Owner(used));
                if (to is not null && to != from) targets.Add(to);
            }
        }
        return uses;
    }

    private static string? Namespace(Type type) =>
        type.Namespace is { } space && space.StartsWith(Root, StringComparison.Ordinal) ? space : null;

    /// <summary>Every pair of namespaces that reach each other, with one path each way as the evidence.</summary>
    private static List<string> Cycles(Dictionary<string, HashSet<string>> uses)
    {
        var found = new List<string>();
        var spaces = uses.Keys.Order(StringComparer.Ordinal).ToList();
        for (var i = 0; i < spaces.Count; i++)
        {
            for (var j = i + 1; j < spaces.Count; j++)
            {
                var there = Path(uses, spaces[i], spaces[j]);
                var back = there is null ? null : Path(uses, spaces[j], spaces[i]);
                if (there is not null && back is not null)
                    found.Add($"{string.Join(" → ", there)}  and back  {string.Join(" → ", back)}");
            }
        }
        return found;
    }

    private static List<string>? Path(Dictionary<string, HashSet<string>> uses, string from, string to)
    {
        var cameFrom = new Dictionary<string, string> { [from] = from };
        var queue = new Queue<string>([from]);
        while (queue.Count > 0)
        {
            var at = queue.Dequeue();
            if (at == to) return Unwind(cameFrom, from, to);
            foreach (var next in uses.GetValueOrDefault(at) ?? [])
            {
                if (cameFrom.TryAdd(next, at)) queue.Enqueue(next);
            }
        }
        return null;
    }

    private static List<string> Unwind(Dictionary<string, string> cameFrom, string from, string to)
    {
        var path = new List<string> { to };
        for (var at = to; at != from; at = cameFrom[at]) path.Add(cameFrom[at]);
        path.Reverse();
        return path.Select(space => space == Root ? "(root)" : space[(Root.Length + 1)..]).ToList();
    }
}
