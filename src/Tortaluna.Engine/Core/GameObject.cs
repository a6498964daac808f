namespace Tortaluna.Engine;

/// <summary>
/// A scene object: a name, a tag, an own active flag, a transform and components.
/// Objects belong to the world that was current when they were made.
/// </summary>
public sealed class GameObject
{
    internal readonly List<Component> components = new(4);
    internal bool activeSelf = true;
    internal bool activeInHierarchy;
    internal bool destroyed;

    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";
    public World World { get; }
    public Transform Transform { get; }

    /// <summary>Creates an object at the root of the current world. UI objects carry a rect transform.</summary>
    public GameObject(string name = "GameObject", bool ui = false)
    {
        Name = name;
        World = World.Current ?? throw new InvalidOperationException("No world is running.");
        Transform = ui ? new RectTransform() : new Transform();
        Transform.Attach(this);
        components.Add(Transform);
        activeInHierarchy = true;
        World.AddRoot(this);
    }

    public bool ActiveSelf => activeSelf;
    public bool ActiveInHierarchy => activeInHierarchy;
    public bool IsDestroyed => destroyed;

    public RectTransform? RectTransform => Transform as RectTransform;

    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        c.Attach(this);
        components.Add(c);
        World.OnComponentAdded(c);
        return c;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t) return t;
        return null;
    }

    /// <summary>Whether a component whose type is named <paramref name="typeName"/> is attached.</summary>
    public bool HasComponent(string typeName)
    {
        foreach (var c in components)
            if (c.GetType().Name == typeName) return true;
        return false;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        var c = GetComponent<T>();
        component = c!;
        return c != null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in components)
            if (c is T t) results.Add(t);
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        var tr = Transform;
        for (int i = 0; i < tr.ChildCount; i++)
        {
            var found = tr.GetChild(i).GameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return;
        GetComponents(results);
        var tr = Transform;
        for (int i = 0; i < tr.ChildCount; i++)
            tr.GetChild(i).GameObject.GetComponentsInChildren(results, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var c = t.GameObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>Sets the own active flag; wake, enable and disable hooks follow as the hierarchy changes.</summary>
    public void SetActive(bool value)
    {
        if (destroyed || activeSelf == value) return;
        activeSelf = value;
        World.RefreshActivation(this);
    }

    /// <summary>The object's path from its root, names joined by "/".</summary>
    public string Path
    {
        get
        {
            var t = Transform.Parent;
            var path = Name;
            while (t != null) { path = t.GameObject.Name + "/" + path; t = t.Parent; }
            return path;
        }
    }

    public override string ToString() => Name;
}
