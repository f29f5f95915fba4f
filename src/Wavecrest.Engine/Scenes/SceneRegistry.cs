/*
 * Maps scene names, matched by exact case, to their builders, and keeps the names in
 * first-registration order so SceneLoader can load by index.
 */
namespace Wavecrest.Engine.Scenes;

/// <summary>Scene names and the builders that fill a fresh scene with its objects.</summary>
public sealed class SceneRegistry
{
    readonly Dictionary<string, Action<Scene>> builders = new(StringComparer.Ordinal);
    readonly List<string> order = new();

    public void Register(string name, Action<Scene> build)
    {
        // Registering a name again replaces its builder but keeps its index.
        if (!builders.ContainsKey(name)) order.Add(name);
        builders[name] = build;
    }

    public bool Contains(string name) => name != null && builders.ContainsKey(name);

    public IReadOnlyList<string> names => order;

    public int IndexOf(string name) => order.IndexOf(name);

    internal Action<Scene>? Get(string name) => name != null && builders.TryGetValue(name, out var b) ? b : null;
}
