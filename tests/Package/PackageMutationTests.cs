/*
 * Damages one scene or template file of the real package per run and loads the result through an
 * overlay, leaving the files on disk untouched. Each run seeds its own random generator, picks a
 * file, applies one to three mutations to its parsed tree, and hands the text to the loader. A
 * successful load or a ContentError is accepted; any other exception is collected with its seed
 * and the list of changes. Mutation edits the tree in place, so later changes in a run act on the
 * outcome of earlier ones.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Mirthen.Platform.Content;
using Mirthen.Tests.Support;

namespace Mirthen.Tests.Package;

/// <summary>
/// The real package, damaged thousands of ways at random (seeded, so a failure can be replayed): a value turned
/// into one of another type, a value changed, a property or item deleted, an item or property duplicated. Each
/// damaged package either still loads or fails with a content error; nothing else may come out of the loader.
/// </summary>
public class PackageMutationTests
{
    /// <summary>
    /// Run i uses Seed + i, so a failure in run 7 can be replayed alone with seed 1421, whatever
    /// order the parallel runs took.
    /// </summary>
    const int Seed = 1414;
    const int Runs = 4000;

    [Fact]
    public async Task EveryDamagedPackageLoadsOrFailsWithAContentError()
    {
        // Paths are given forward slashes and sorted by ordinal value, so that the same random
        // index picks the same file on every system. Adding or removing a file shifts the choices
        // and so changes what a seed does.
        var files = Directory.EnumerateFiles(RepoPaths.Content, "*.json", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(RepoPaths.Content, f).Replace('\\', '/'))
            .Where(f => f.StartsWith("scenes/") || f.StartsWith("templates/"))
            .Order(StringComparer.Ordinal)
            .ToDictionary(f => f, f => File.ReadAllText(Path.Combine(RepoPaths.Content, f)));
        // The undamaged package must load first; otherwise the errors counted below could come
        // from the package itself.
        PackageOverlay.OfTheEpisode().Load();

        // The runs write from several threads, hence the concurrent bag here and the interlocked
        // counter below.
        var failures = new System.Collections.Concurrent.ConcurrentBag<string>();
        int contentErrors = 0;
        var run = Task.Run(() => Parallel.For(0, Runs, new ParallelOptions { MaxDegreeOfParallelism = 4 }, i =>
        {
            var random = new Random(Seed + i);
            var (file, text) = files.ElementAt(random.Next(files.Count));
            // The file's top value sits in a holder, so that it can be replaced or deleted like any other.
            var holder = new JsonArray(JsonNode.Parse(text, documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true }));
            var done = new List<string>();
            // The upper bound of Next is exclusive, so this makes one, two or three changes.
            for (int m = random.Next(1, 4); m > 0; m--) done.Add(Mutation.Apply(holder, random));
            var overlay = PackageOverlay.OfTheEpisode();
            // An empty holder means the top value was deleted, which is passed on as an empty
            // file. A top value replaced by null is a C# null in the tree and has to be written
            // out as the word null.
            overlay.Json[file] = holder.Count == 0 ? "" : holder[0]?.ToJsonString() ?? "null";
            try { overlay.Load(); }
            catch (ContentError) { Interlocked.Increment(ref contentErrors); }
            catch (Exception e)
            {
                failures.Add($"run {i} (seed {Seed + i}), {file}: {string.Join("; ", done)}\n  {e.GetType().Name}: {e.Message}\n  {e.StackTrace?.Split('\n').FirstOrDefault()?.Trim()}");
            }
        }));
        // A loader stuck in a loop cannot be interrupted from here, so the wait is raced against a
        // three-minute delay and the test fails instead of hanging with it.
        bool finished = await Task.WhenAny(run, Task.Delay(TimeSpan.FromMinutes(3))) == run;
        Assert.True(finished, "the damaged packages did not finish loading: one of them hangs");
        // WhenAny does not rethrow, so this second await brings out an exception thrown outside
        // the inner try, such as one from the mutation code.
        await run;
        Assert.True(failures.IsEmpty, $"{failures.Count} of {Runs} damaged packages failed with something else than a content error:\n" + string.Join("\n", failures.Take(10)));
        // Most damage is caught; some (a changed number, a deleted optional field) still loads.
        Assert.InRange(contentErrors, Runs / 4, Runs - Runs / 20);
    }

    /// <summary>One random change at one random place of a JSON tree; returns what it did.</summary>
    static class Mutation
    {
        /// <summary>
        /// Lists the nodes of the tree afresh, picks one and changes it by one of four equally
        /// likely ways. The random calls must keep their number and order, or old seeds will replay
        /// differently.
        /// </summary>
        public static string Apply(JsonArray holder, Random random)
        {
            var places = new List<JsonNode>();
            if (holder.Count > 0) Collect(holder[0], places);
            if (places.Count == 0) return "nothing left to change";
            var target = places[random.Next(places.Count)];
            // The path is taken before the change, because a node that has been replaced or
            // removed no longer has a parent to derive it from.
            var where = target.GetPath();
            switch (random.Next(4))
            {
                case 0:
                    var other = OtherValue(random, places);
                    Replace(target, other);
                    return $"{where} := {Show(other)}";
                case 1:
                    var changed = Changed(target, random, places);
                    Replace(target, changed);
                    return $"{where} changed to {Show(changed)}";
                case 2:
                    Remove(target);
                    return $"{where} deleted";
                default:
                    return Duplicate(target, random, places);
            }
        }

        /// <summary>
        /// Adds a container before its children, the top value included. JSON nulls are C# nulls
        /// with no node of their own, so they are never picked as targets, though the objects and
        /// arrays holding them can be.
        /// </summary>
        static void Collect(JsonNode? node, List<JsonNode> places)
        {
            if (node is null) return;
            places.Add(node);
            if (node is JsonObject o) foreach (var (_, v) in o) Collect(v, places);
            else if (node is JsonArray a) foreach (var v in a) Collect(v, places);
        }

        /// <summary>
        /// Picks a value without regard to the target's type. 1e39 is beyond the range of a float,
        /// and the last case copies a node from the same file; it must be a clone, since a JsonNode
        /// can have only one parent.
        /// </summary>
        static JsonNode? OtherValue(Random random, List<JsonNode> places) => random.Next(12) switch
        {
            0 => new JsonObject(),
            1 => new JsonArray(),
            2 => "text",
            3 => 0,
            4 => -1.5,
            5 => 1e39,
            6 => true,
            7 => null,
            8 => new JsonArray(1, 2),
            9 => new JsonObject { ["node"] = "Nowhere" },
            10 => new JsonArray(new JsonObject()),
            _ => places[random.Next(places.Count)].DeepClone(),
        };

        static JsonNode? Changed(JsonNode target, Random random, List<JsonNode> places)
        {
            // Objects and arrays have no nearby value to change to, so they get an unrelated one.
            if (target is not JsonValue value) return OtherValue(random, places);
            // Keeps the type but moves the value to an edge: 3.5e38 is just past the largest
            // float, 2147483648 one past the largest int, and -1e-45 is among the tiniest floats.
            // Strings become empty, overlong, a path leading upwards or another string of the
            // file.
            return value.GetValueKind() switch
            {
                JsonValueKind.Number => random.Next(7) switch
                {
                    0 => 0, 1 => -1, 2 => 1e6, 3 => 0.5, 4 => 3.5e38, 5 => 2147483648L, _ => -1e-45,
                },
                JsonValueKind.String => random.Next(6) switch
                {
                    0 => "",
                    1 => value.GetValue<string>() + "x",
                    2 => "../" + value.GetValue<string>(),
                    3 => "a/b",
                    4 => new string('w', 300),
                    // Another string of the same file: a name that is already taken, a path to another node.
                    _ => places.OfType<JsonValue>().Where(v => v.GetValueKind() == JsonValueKind.String).ElementAt(random.Next(places.OfType<JsonValue>().Count(v => v.GetValueKind() == JsonValueKind.String))).GetValue<string>(),
                },
                JsonValueKind.True => false,
                JsonValueKind.False => true,
                _ => OtherValue(random, places),
            };
        }

        static string Duplicate(JsonNode target, Random random, List<JsonNode> places)
        {
            if (target.Parent is JsonArray array)
            {
                // The copy goes in just before the target: duplicating b in [a, b] gives [a, b,
                // b]. The target moves up one place, so the path reported is that of the second b.
                array.Insert(array.IndexOf(target), target.DeepClone());
                return $"{target.GetPath()} duplicated in its array";
            }
            // A property copied into another object: a part a node already has, or one that does not belong there.
            var objects = places.OfType<JsonObject>().ToList();
            if (target.Parent is JsonObject owner && objects.Count > 0)
            {
                // The key is found by reference, because several properties may hold equal values.
                var name = owner.First(p => ReferenceEquals(p.Value, target)).Key;
                var into = objects[random.Next(objects.Count)];
                // A target is not copied into itself or anything below it: with $.a as target,
                // $.a.b is refused as the receiving object.
                if (ReferenceEquals(into, target) || IsInside(into, target)) return "no duplication into itself";
                // If the receiving object already has a property of this name, its value is
                // overwritten.
                into[name] = target.DeepClone();
                return $"{target.GetPath()} copied into {into.GetPath()}";
            }
            return "nothing to duplicate";
        }

        /// <summary>
        /// Walks up from the parent, so a node does not count as inside itself; the caller tests
        /// that case separately.
        /// </summary>
        static bool IsInside(JsonNode node, JsonNode container)
        {
            for (var n = node.Parent; n != null; n = n.Parent) if (ReferenceEquals(n, container)) return true;
            return false;
        }

        /// <summary>
        /// Swaps the node where it hangs, keeping its key or index. The top value works the same
        /// way, since its parent is the holder array.
        /// </summary>
        static void Replace(JsonNode target, JsonNode? with)
        {
            switch (target.Parent)
            {
                case JsonObject o: o[o.First(p => ReferenceEquals(p.Value, target)).Key] = with; break;
                case JsonArray a: a[a.IndexOf(target)] = with; break;
            }
        }

        /// <summary>
        /// Later array items move down one index. Removing the top value empties the holder, which
        /// ends further changes in that run.
        /// </summary>
        static void Remove(JsonNode target)
        {
            switch (target.Parent)
            {
                case JsonObject o: o.Remove(o.First(p => ReferenceEquals(p.Value, target)).Key); break;
                case JsonArray a: a.RemoveAt(a.IndexOf(target)); break;
            }
        }

        /// <summary>
        /// Shortens a value to 60 characters plus dots, so that a cloned subtree does not swamp the
        /// failure message.
        /// </summary>
        static string Show(JsonNode? node)
        {
            var text = node?.ToJsonString() ?? "null";
            return text.Length <= 60 ? text : text[..60] + "...";
        }
    }
}
