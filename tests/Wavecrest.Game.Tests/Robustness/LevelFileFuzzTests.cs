using System.Text.Json.Nodes;
using Wavecrest.Content.Levels;
using Wavecrest.Game.Tests.Level;

namespace Wavecrest.Game.Tests.Robustness;

/// <summary>
/// Every shipped level file, mutated at random (seeded): numbers made huge, tiny, negative or scaled,
/// values swapped for the wrong kind, members removed, lists repeated many times over, the text cut short
/// or sprinkled with stray bytes. Each mutant is either refused with problems that name the file and a
/// field, or accepted; an accepted one is then built as the level played and run a few frames, and must
/// do so without an exception, within a bound of objects and of memory allocated. Short in the ordinary
/// run; WAVECREST_SOAK=full runs many more.
/// </summary>
[Trait("Category", "Soak")]
public sealed class LevelFileFuzzTests : LevelTest
{
    const int seed = 2027;
    static readonly int mutantsPerLevel = Soak.Pick(100, 2500);

    /// <summary>Objects a level scene may hold, and bytes its load and first frames may allocate: the
    /// ranges allow several times the largest shipped level, and this is room above that.</summary>
    const int maxObjects = 40_000;
    const long maxAllocated = 600L << 20;

    public enum Mutation { Number, Nudge, WrongKind, Remove, Repeat, Cut, StrayBytes }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    public void MutatedLevelFile_IsRefusedWithItsField_OrBuildsWithinBounds(int level)
    {
        string file = LevelFiles.FileName(level);
        string shipped = LevelFiles.Text(file)!;
        var random = new Random(seed * 8 + level);
        int accepted = 0, refused = 0, biggest = 0;
        long mostAllocated = 0;

        for (int i = 0; i < mutantsPerLevel; i++)
        {
            var kind = (Mutation)random.Next(Enum.GetValues<Mutation>().Length);
            string text = Mutate(shipped, kind, random);
            string what = $"{file} mutant {i} ({kind})";

            LevelLoad? load = null;
            var thrown = Record.Exception(() => load = LevelFiles.Parse(file, text));
            Assert.True(thrown is null, $"{what}: reading threw {thrown}");
            if (!load!.ok)
            {
                refused++;
                Assert.NotEmpty(load.problems);
                foreach (var p in load.problems)
                    Assert.True(p.file == file && p.field.Length > 0 && p.message.Contains("expected"), $"{what}: a problem without its field or expectation: {p}");
                continue;
            }
            accepted++;

            using var substitute = LevelFiles.Substitute(level, text);
            long before = GC.GetAllocatedBytesForCurrentThread();
            StartLevel(level);
            run.Frames(10);
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            int objects = runtime.activeScene.allObjects.Count;
            biggest = Math.Max(biggest, objects);
            mostAllocated = Math.Max(mostAllocated, allocated);

            Assert.True(runtime.exceptionCount == 0, $"{what}: building and running it threw: {string.Join(" | ", runtime.log.Texts(Engine.Services.LogLevel.Error))}");
            Assert.True(objects <= maxObjects, $"{what}: {objects} objects in the level scene");
            Assert.True(allocated <= maxAllocated, $"{what}: {allocated >> 20} MB allocated building it");
            Assert.NotNull(lm.levels[level - 1].GetComponent<LevelCourse>());
        }

        Assert.True(refused > 0 && accepted > 0, $"{file}: {accepted} accepted, {refused} refused: the mutations no longer try both sides");
        Console.WriteLine($"level fuzz {file}: {mutantsPerLevel} mutants, {refused} refused, {accepted} accepted and built (at most {biggest} objects, {mostAllocated >> 20} MB)");
    }

    static string Mutate(string shipped, Mutation kind, Random random)
    {
        switch (kind)
        {
            case Mutation.Cut:
                return shipped[..random.Next(shipped.Length)];
            case Mutation.StrayBytes:
            {
                var chars = shipped.ToCharArray();
                for (int n = random.Next(1, 4); n > 0; n--) chars[random.Next(chars.Length)] = (char)random.Next(1, 0x250);
                return new string(chars);
            }
        }
        var root = JsonNode.Parse(shipped)!;
        var nodes = new List<(JsonNode? parent, string? name, int index, JsonNode? node)>();
        Walk(root, nodes);
        var numbers = nodes.Where(n => n.node is JsonValue v && v.TryGetValue<double>(out _)).ToList();
        var lists = nodes.Where(n => n.node is JsonArray { Count: > 0 }).ToList();
        var pick = nodes[random.Next(1, nodes.Count)];
        switch (kind)
        {
            case Mutation.Number:
                pick = numbers[random.Next(numbers.Count)];
                double old = pick.node!.GetValue<double>();
                Replace(pick, JsonValue.Create(random.Next(9) switch
                {
                    0 => 1e30, 1 => -1e30, 2 => 3.4e38, 3 => 0d, 4 => -old, 5 => 1e-3,
                    6 => 2_000_000_000d, 7 => old * random.Next(2, 1000),
                    _ => old * random.NextDouble(),
                }));
                break;
            case Mutation.Nudge:
                // Small moves mostly keep a file sound, so the builder sees odd but valid levels.
                pick = numbers[random.Next(numbers.Count)];
                double was = pick.node!.GetValue<double>();
                Replace(pick, JsonValue.Create(random.Next(3) switch
                {
                    0 => was + random.Next(-3, 4),
                    1 => was * (0.8 + 0.4 * random.NextDouble()),
                    _ => Math.Round(was * 3),
                }));
                break;
            case Mutation.WrongKind:
                Replace(pick, random.Next(4) switch { 0 => JsonValue.Create("x"), 1 => null, 2 => new JsonArray(), _ => new JsonObject() });
                break;
            case Mutation.Remove:
                if (pick.parent is JsonObject obj) obj.Remove(pick.name!);
                else if (pick.parent is JsonArray array) array.RemoveAt(pick.index);
                break;
            case Mutation.Repeat:
            {
                var list = (JsonArray)lists[random.Next(lists.Count)].node!;
                int times = random.Next(2, 120);
                var items = list.Select(n => n?.ToJsonString()).ToList();
                for (int t = 0; t < times; t++)
                    foreach (var item in items) list.Add(item == null ? null : JsonNode.Parse(item));
                break;
            }
        }
        return root.ToJsonString();
    }

    static void Walk(JsonNode? node, List<(JsonNode?, string?, int, JsonNode?)> into, JsonNode? parent = null, string? name = null, int index = -1)
    {
        into.Add((parent, name, index, node));
        switch (node)
        {
            case JsonObject obj:
                foreach (var (key, child) in obj.ToList()) Walk(child, into, obj, key);
                break;
            case JsonArray array:
                for (int i = 0; i < array.Count; i++) Walk(array[i], into, array, null, i);
                break;
        }
    }

    static void Replace((JsonNode? parent, string? name, int index, JsonNode? node) at, JsonNode? value)
    {
        if (at.parent is JsonObject obj) obj[at.name!] = value;
        else if (at.parent is JsonArray array) array[at.index] = value;
    }
}
