namespace Wavecrest.Engine;

/// <summary>An object of a scene: a name, a tag, a layer, a transform and its components.
/// Made through <see cref="Scene.CreateObject"/> or by a <see cref="Template"/>.</summary>
public sealed partial class GameObject : EngineObject
{
    internal readonly List<Component> components = new(4);
    internal int sceneIndex = -1;
    bool _activeSelf = true;
    string _name;
    string _tag = "Untagged";

    internal GameObject(string name, Scene scene)
    {
        _name = name;
        this.scene = scene;
        transform = new Transform(this);
    }

    public override string name { get => _name; set => _name = value ?? ""; }
    public string tag
    {
        get => _tag;
        set
        {
            if (_tag == value) return;
            string old = _tag;
            _tag = value;
            scene.runtime.Retag(this, old, value);
        }
    }
    int _layer;

    /// <summary>The physics layer (0..31) of this object's colliders.</summary>
    public int layer
    {
        get => _layer;
        set
        {
            if (_layer == value) return;
            _layer = value;
            // The physics world keeps each collider's layer with its shape.
            for (int i = 0; i < components.Count; i++)
                if (components[i] is Physics.Collider c) c.LayerChanged();
        }
    }
    public Transform transform { get; }
    public Scene scene { get; internal set; }
    public GameObject gameObject => this;

    public bool activeSelf => _activeSelf;

    /// <summary>Active itself and every ancestor active.</summary>
    public bool activeInHierarchy { get; internal set; } = true;

    public bool CompareTag(string t) => tag == t;

    /// <summary>Activating calls Awake (first time) and OnEnable on the subtree's live components at once;
    /// deactivating calls OnDisable and stops their routines.</summary>
    public void SetActive(bool value)
    {
        if (_activeSelf == value || isDestroyed) return;
        _activeSelf = value;
        RefreshActive();
    }

    internal void RefreshActive()
    {
        bool parentActive = transform.parent == null || transform.parent.gameObject.activeInHierarchy;
        bool now = _activeSelf && parentActive;
        if (now == activeInHierarchy) return;
        activeInHierarchy = now;
        scene.runtime.structureVersion++;
        scene.runtime.OnActiveChanged(this, now);
        var children = transform.children;
        for (int i = 0; i < children.Count; i++) children[i].gameObject.RefreshActive();
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        Attach(c);
        return c;
    }

    public Component AddComponent(Type type)
    {
        var c = (Component)Activator.CreateInstance(type)!;
        Attach(c);
        return c;
    }

    /// <summary>Every hook that any component ever added here overrides (never narrowed on removal), so
    /// that event senders can pass over objects with no listener without visiting each component.</summary>
    internal Hooks componentHooks;

    void Attach(Component c)
    {
        c.gameObject = this;
        c.hooks = HookTable.For(c.GetType());
        componentHooks |= c.hooks;
        components.Add(c);
        scene.runtime.structureVersion++;
        scene.runtime.OnComponentAdded(c);
    }

    public IReadOnlyList<Component> allComponents => components;

    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T t && !components[i].isDestroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T t && !components[i].isDestroyed) list.Add(t);
        return list.ToArray();
    }

    /// <summary>Searches this object, then its descendants depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        var children = transform.children;
        for (int i = 0; i < children.Count; i++)
        {
            var found = children[i].gameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list.ToArray();
    }

    internal void CollectInChildren<T>(List<T> into, bool includeInactive) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T t && !components[i].isDestroyed) into.Add(t);
        var children = transform.children;
        for (int i = 0; i < children.Count; i++) children[i].gameObject.CollectInChildren(into, includeInactive);
    }

    /// <summary>Searches this object, then its ancestors.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (Transform? t = transform; t != null; t = t.parent)
        {
            var c = t.gameObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    internal void RemoveComponent(Component c)
    {
        components.Remove(c);
        scene.runtime.structureVersion++;
    }
}
