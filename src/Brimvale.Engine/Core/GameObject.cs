/*
 * Joins scene objects into a tree that carries activity, destruction and transforms from parent to
 * child. Activity changes walk down the tree and call the components' lifecycle methods, which may
 * change the lists being walked, so those walks use copies. Only local transforms are set; world
 * values are worked out from the parent chain when read and kept until something above or here
 * moves. Objects and components register with the runtime that was current at construction, and
 * destruction only marks them there until the runtime purges its lists.
 */
using System.Numerics;
using Brimvale.Engine.UI;

namespace Brimvale.Engine;

/// <summary>
/// A scene object: name, tag, active flag, parent and children, a 2D transform with depth, and components.
/// A destroyed object, or one whose scene has gone, reports <see cref="IsDestroyed"/> and counts as absent.
/// </summary>
public sealed class GameObject
{
    public Runtime Runtime { get; }
    internal readonly List<Component> ComponentList = new();
    internal readonly List<GameObject> ChildList = new();
    private bool activeSelf = true;
    private Vector3 localPosition;
    private float localRotation;
    private Vector2 localScale = Vector2.One;

    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";
    public GameObject? Parent { get; private set; }
    public IReadOnlyList<GameObject> Children => ChildList;
    public IReadOnlyList<Component> Components => ComponentList;
    public bool IsDestroyed { get; internal set; }
    /// <summary>Creation order, used to break ties in drawing and in physics reports.</summary>
    public long Order { get; }
    /// <summary>Scene generation the object belongs to; persistent objects survive scene changes.</summary>
    internal int SceneGeneration { get; set; }
    public bool Persistent { get; private set; }
    /// <summary>Layout rectangle of interface objects; null for field objects.</summary>
    public RectTransform? Rect { get; private set; }

    public GameObject(string name, GameObject? parent = null)
    {
        Runtime = Runtime.Current ?? throw new InvalidOperationException("no runtime is running");
        Name = name;
        Order = Runtime.NextOrder();
        SceneGeneration = Runtime.Scenes.Generation;
        Runtime.Register(this);
        // Passing false keeps the local values as they are, so the new object sits at its parent's
        // origin.
        if (parent != null) SetParent(parent, false);
    }

    /// <summary>Creates an interface object with a layout rectangle under a parent (a canvas or another interface object).</summary>
    public static GameObject CreateUI(string name, GameObject? parent)
    {
        // The initializer runs after the constructor, so the object is already registered and
        // parented when Rect is set.
        var o = new GameObject(name, parent) { Rect = new RectTransform() };
        o.Rect!.Owner = o;
        return o;
    }

    // ----- activity -----

    public bool ActiveSelf => activeSelf;
    /// <summary>
    /// Walks up to the root, so one inactive or destroyed ancestor makes the whole branch below it
    /// inactive.
    /// </summary>
    public bool ActiveInHierarchy => activeSelf && !IsDestroyed && (Parent == null || Parent.ActiveInHierarchy);

    public void SetActive(bool value)
    {
        if (activeSelf == value || IsDestroyed) return;
        bool wasActive = ActiveInHierarchy;
        activeSelf = value;
        bool nowActive = ActiveInHierarchy;
        // Under an inactive parent both readings are false: the flag changes but no callback runs
        // until the parent becomes active.
        if (wasActive != nowActive) PropagateActivity(nowActive);
    }

    private void PropagateActivity(bool nowActive)
    {
        foreach (var c in ComponentList.ToArray())
        {
            if (c.IsDestroyed) continue;
            // Activate also wakes disabled components and checks for itself whether OnEnable is
            // due. OnDisable goes only to components that are enabled and awake.
            if (nowActive) c.Activate();
            else if (c.Enabled && c.Awoken) c.CallOnDisable();
        }
        // A child switched off by its own flag was inactive before and stays so, and its whole
        // subtree is skipped.
        foreach (var child in ChildList.ToArray())
            if (child.activeSelf) child.PropagateActivity(nowActive);
    }

    // ----- hierarchy -----

    public void SetParent(GameObject? parent, bool worldPositionStays = true)
    {
        if (parent == Parent) return;
        // Climbs from the new parent: if A holds B and B holds C, moving A under C meets A on the
        // way up and throws before anything has changed.
        for (var p = parent; p != null; p = p.Parent)
            if (p == this) throw new InvalidOperationException("an object cannot be its own ancestor");
        bool wasActive = ActiveInHierarchy;
        // Must be read before relinking, because afterwards the getters would work through the new
        // parent.
        var worldPos = Position; var worldRot = Rotation; var scaleBefore = LossyScale;
        Parent?.ChildList.Remove(this);
        Parent = parent;
        parent?.ChildList.Add(this);
        // Invalidate stops at an object already marked stale, so the flag has to be true here for
        // the change to reach the children.
        worldValid = true;
        Invalidate();
        // One way only: moving out of a persistent parent later does not clear the flag.
        if (parent != null && parent.Persistent) Persistent = true;
        if (worldPositionStays)
        {
            Position = worldPos;
            Rotation = worldRot;
            var ps = parent?.LossyScale ?? Vector2.One;
            // Divides out the new parent's scale: a world scale of 2 under a parent scaled 4
            // becomes 0.5. An axis the parent scales to 0 gets 0 rather than a division by zero.
            LocalScale = new Vector2(ps.X == 0 ? 0 : scaleBefore.X / ps.X, ps.Y == 0 ? 0 : scaleBefore.Y / ps.Y);
        }
        bool nowActive = ActiveInHierarchy;
        if (wasActive != nowActive) PropagateActivity(nowActive);
    }

    /// <summary>
    /// A root object has no siblings to be counted among and gives -1.
    /// </summary>
    public int SiblingIndex => Parent?.ChildList.IndexOf(this) ?? -1;

    /// <summary>
    /// Changes only the order in the parent's list, which searches and activity walks follow; the
    /// transform is untouched.
    /// </summary>
    public void SetAsLastSibling()
    {
        if (Parent == null) return;
        Parent.ChildList.Remove(this);
        Parent.ChildList.Add(this);
    }

    /// <summary>
    /// Searches depth first, a child's whole subtree before its next sibling. Inactive objects are
    /// found too, but this object itself is not tested.
    /// </summary>
    public GameObject? Find(string childName)
    {
        foreach (var c in ChildList)
        {
            if (c.Name == childName) return c;
            var deep = c.Find(childName);
            if (deep != null) return deep;
        }
        return null;
    }

    /// <summary>Keeps the object (and its children) alive across scene changes.</summary>
    public void DontDestroyOnLoad()
    {
        // A scene change destroys roots together with their children, so the flag on a child could
        // not save it from its root.
        if (Parent != null) throw new InvalidOperationException("only root objects survive scene changes");
        MarkPersistent(this);
        // Marks the children present now; one added later takes the flag in SetParent.
        static void MarkPersistent(GameObject o) { o.Persistent = true; foreach (var c in o.ChildList) MarkPersistent(c); }
    }

    // ----- transform -----

    public Vector3 LocalPosition
    {
        get => localPosition;
        set { localPosition = value; Invalidate(); }
    }

    public float LocalRotation
    {
        get => localRotation;
        set { localRotation = value; Invalidate(); }
    }

    public Vector2 LocalScale
    {
        get => localScale;
        set { localScale = value; Invalidate(); }
    }

    // The world transform is worked out when asked and kept until this object or an ancestor moves.
    private bool worldValid;
    /// <summary>
    /// These three fields mean something only while worldValid is true; read them after
    /// EnsureWorld.
    /// </summary>
    private Vector3 worldPosition;
    private float worldRotation;
    private Vector2 worldScale;

    /// <summary>Counts changes of the world transform, so others can keep what they derive from it.</summary>
    public int TransformVersion { get; private set; }

    /// <summary>
    /// A valid child implies a valid parent, because EnsureWorld validates the parent first. Below
    /// a stale object everything is therefore stale already and the walk can stop. Two moves with
    /// no read between them add 2 to this object's version but at most 1 to each child's.
    /// </summary>
    private void Invalidate()
    {
        TransformVersion++;
        if (!worldValid) return;
        worldValid = false;
        foreach (var c in ChildList) c.Invalidate();
    }

    private void EnsureWorld()
    {
        if (worldValid) return;
        if (Parent == null)
        {
            worldPosition = localPosition;
            worldRotation = localRotation;
            worldScale = localScale;
        }
        else
        {
            Parent.EnsureWorld();
            var ps = Parent.worldScale;
            // Scale, then rotate, then move: with a parent at (10, 0), scaled 2 and turned 90
            // degrees, local (1, 0) becomes (2, 0), then (0, 2), and lands at (10, 2). Depth is
            // only added, neither scaled nor rotated.
            var v = RotateDegrees(new Vector2(localPosition.X * ps.X, localPosition.Y * ps.Y), Parent.worldRotation);
            worldPosition = new Vector3(Parent.worldPosition.X + v.X, Parent.worldPosition.Y + v.Y, Parent.worldPosition.Z + localPosition.Z);
            worldRotation = Parent.worldRotation + localRotation;
            worldScale = ps * localScale;
        }
        worldValid = true;
    }

    /// <summary>World position: x and y in world units, z the depth (smaller is in front).</summary>
    public Vector3 Position
    {
        get { EnsureWorld(); return worldPosition; }
        // Stores a local position, so the object keeps following its parent after being placed in
        // world space.
        set => LocalPosition = Parent == null ? value : Parent.InverseTransformPoint(value);
    }

    /// <summary>World rotation about the screen normal, in degrees, counter-clockwise.</summary>
    public float Rotation
    {
        get { EnsureWorld(); return worldRotation; }
        set => LocalRotation = Parent == null ? value : value - Parent.Rotation;
    }

    public Vector2 LossyScale
    {
        get { EnsureWorld(); return worldScale; }
    }

    public Vector3 TransformPoint(Vector3 local)
    {
        var s = LossyScale;
        var v = RotateDegrees(new Vector2(local.X * s.X, local.Y * s.Y), Rotation);
        var p = Position;
        return new Vector3(p.X + v.X, p.Y + v.Y, p.Z + local.Z);
    }

    /// <summary>
    /// Undoes TransformPoint in reverse order: move, rotate back, divide by scale. An axis scaled
    /// to 0 cannot be undone and gives 0.
    /// </summary>
    public Vector3 InverseTransformPoint(Vector3 world)
    {
        var p = Position;
        var v = RotateDegrees(new Vector2(world.X - p.X, world.Y - p.Y), -Rotation);
        var s = LossyScale;
        return new Vector3(s.X == 0 ? 0 : v.X / s.X, s.Y == 0 ? 0 : v.Y / s.Y, world.Z - p.Z);
    }

    /// <summary>The object's own downward axis in world space (its local -y).</summary>
    public Vector2 Down => RotateDegrees(new Vector2(0, -1), Rotation);
    /// <summary>
    /// Unrotated this is (0, 1); at 90 degrees Down is about (1, 0) and Up about (-1, 0).
    /// </summary>
    public Vector2 Up => -Down;

    public static Vector2 RotateDegrees(Vector2 v, float degrees)
    {
        // Returns unrotated vectors exactly and spares the sine and cosine.
        if (degrees == 0) return v;
        double r = degrees * Math.PI / 180.0;
        float c = (float)Math.Cos(r), s = (float)Math.Sin(r);
        return new Vector2(v.X * c - v.Y * s, v.X * s + v.Y * c);
    }

    // ----- components -----

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    /// <summary>
    /// The component is attached, listed and registered before Activate, so its Awake can already
    /// reach the runtime and find its siblings. On an inactive object Awake waits until the object
    /// becomes active.
    /// </summary>
    public T AddComponent<T>(T component) where T : Component
    {
        if (IsDestroyed) throw new InvalidOperationException($"cannot add a component to destroyed object '{Name}'");
        component.Attach(this);
        ComponentList.Add(component);
        Runtime.RegisterComponent(component);
        if (ActiveInHierarchy) component.Activate();
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in ComponentList)
            if (!c.IsDestroyed && c is T t) return t;
        return null;
    }

    /// <summary>
    /// Runs lazily over the live list, so callers must not add or remove components on this object
    /// while looping.
    /// </summary>
    public IEnumerable<T> GetComponents<T>() where T : class
    {
        foreach (var c in ComponentList)
            if (!c.IsDestroyed && c is T t) yield return t;
    }

    /// <summary>
    /// Looks at this object first, then depth first through the children, and returns the first
    /// match.
    /// </summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (includeInactive || ActiveInHierarchy)
        {
            var own = GetComponent<T>();
            if (own != null) return own;
        }
        foreach (var child in ChildList)
        {
            var found = child.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public IEnumerable<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        // Nothing below an inactive object can be active, so the whole branch ends here.
        if (!includeInactive && !ActiveInHierarchy) yield break;
        foreach (var c in GetComponents<T>()) yield return c;
        foreach (var child in ChildList.ToArray())
            foreach (var c in child.GetComponentsInChildren<T>(includeInactive)) yield return c;
    }

    /// <summary>
    /// Starts with this object itself and takes inactive ancestors into account as well.
    /// </summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var o = this; o != null; o = o.Parent)
        {
            var c = o.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    // ----- creation and destruction -----

    public static GameObject Instantiate(Template template, Vector3 position, float rotation = 0, GameObject? parent = null)
    {
        var o = template.Build();
        if (parent != null) o.SetParent(parent, false);
        // Set after parenting, since the setters turn these world values into local ones through
        // the parent.
        o.Position = position;
        o.Rotation = rotation;
        return o;
    }

    /// <summary>
    /// Leaves the built object's local position and rotation alone, so under a parent they count
    /// relative to it.
    /// </summary>
    public static GameObject Instantiate(Template template, GameObject? parent = null)
    {
        var o = template.Build();
        if (parent != null) o.SetParent(parent, false);
        return o;
    }

    /// <summary>Destroys the object and its children now, or after <paramref name="delay"/> seconds of scaled time.</summary>
    public static void Destroy(GameObject? obj, float delay = 0)
    {
        if (obj == null || obj.IsDestroyed) return;
        // A delay of zero or less destroys at once, before this call returns.
        if (delay > 0) obj.Runtime.Timers.ScheduleDestroy(obj, delay);
        else obj.DestroyNow();
    }

    internal void DestroyNow()
    {
        if (IsDestroyed) return;
        // Children go first, while this object still counts as active, so their components get
        // OnDisable as well as OnDestroy.
        foreach (var child in ChildList.ToArray()) child.DestroyNow();
        // Read before the flag is set, because a destroyed object always reports itself inactive
        // and OnDisable would be skipped.
        bool wasActive = ActiveInHierarchy;
        // Set before the callbacks, so a callback that destroys this object again returns at the
        // check above.
        IsDestroyed = true;
        foreach (var c in ComponentList.ToArray()) c.DestroyFromObject(wasActive);
        Runtime.Unregister(this);
    }

    public override string ToString() => IsDestroyed ? $"{Name} (destroyed)" : Name;
}
