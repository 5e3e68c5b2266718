/*
 * Places an object in a tree and converts points between its own space and the world. World values
 * are not cached: position, eulerZ and lossyScale climb parentRef on each read, and the position
 * and rotation setters turn a world value into a local one. A link is held on both sides,
 * parentRef in the child and a list entry in the parent (or in the scene's roots), so SetParent,
 * Detach and Replace have to change the two together. SetParent also calls on World to pass on the
 * scene and refresh what is active.
 */
using System.Collections;

namespace Engine;

/// <summary>
/// Position, z rotation and scale of an object relative to its parent, and its place in the tree.
/// World values are computed through the parent chain on demand (2D: rotation is about z only).
/// </summary>
public class Transform : Component, IEnumerable<Transform>
{
    internal Transform? parentRef;
    /// <summary>
    /// The list order is the sibling order that GetChild, Find and the sibling index methods work
    /// on.
    /// </summary>
    internal List<Transform> children = new();
    private Vector3 localPositionValue;
    private Vector3 localScaleValue = Vector3.one;
    private float localEulerZValue;
    /// <summary>
    /// Cosine and sine of localEulerZValue, starting at 1 and 0 for angle 0. The localEulerZ setter
    /// updates all three; writing the raw angle alone would leave points turning by the old one.
    /// </summary>
    private float cos = 1f;
    private float sin;

    public Transform? parent
    {
        get => parentRef;
        set => SetParent(value, true);
    }

    public Vector3 localPosition
    {
        get => localPositionValue;
        set => localPositionValue = value;
    }

    public Vector3 localScale
    {
        get => localScaleValue;
        set => localScaleValue = value;
    }

    /// <summary>Rotation about z in degrees, read back in [0, 360); any value may be set.</summary>
    public float localEulerZ
    {
        // The raw angle is stored and wrapped only on reading: set 450 and it reads 90, set -90
        // and it reads 270.
        get => Mathf.Repeat(localEulerZValue, 360f);
        set
        {
            localEulerZValue = value;
            float rad = value * Mathf.Deg2Rad;
            cos = MathF.Cos(rad);
            sin = MathF.Sin(rad);
        }
    }

    public Vector3 position
    {
        get => parentRef is null ? localPositionValue : parentRef.TransformPoint(localPositionValue);
        // Stored in the parent's space: under an unrotated parent at (10, 0) with scale 2, setting
        // (14, 0) stores (2, 0).
        set => localPositionValue = parentRef is null ? value : parentRef.InverseTransformPoint(value);
    }

    /// <summary>World rotation about z in degrees, in [0, 360).</summary>
    public float eulerZ
    {
        get => Mathf.Repeat(WorldRotation(), 360f);
        // Subtracts the parents' unwrapped sum: 10 under a parent at 350 stores -340, which adds
        // up to 10 again.
        set => localEulerZ = parentRef is null ? value : value - parentRef.WorldRotation();
    }

    /// <summary>World scale per axis (rotation ignored).</summary>
    public Vector3 lossyScale
    {
        get
        {
            Vector3 s = localScaleValue;
            for (Transform? p = parentRef; p is not null; p = p.parentRef) s = Vector3.Scale(s, p.localScaleValue);
            return s;
        }
    }

    public int childCount => children.Count;

    public Transform root
    {
        get
        {
            Transform t = this;
            while (t.parentRef is not null) t = t.parentRef;
            return t;
        }
    }

    public Transform GetChild(int index)
    {
        // The cast turns a negative index into a huge number, so one comparison rejects both ends.
        if ((uint)index >= (uint)children.Count)
            throw new ArgumentOutOfRangeException(nameof(index), $"{name} has {children.Count} children, no child {index}");
        return children[index];
    }

    /// <summary>A direct child by name, or a path of names ("a/b"); inactive children count. Null when none.</summary>
    public Transform? Find(string path)
    {
        Transform? current = this;
        int start = 0;
        // For "a/b" the first pass looks up "a" and moves start to 2; the second finds no slash,
        // looks up "b" and stops. A missing name makes current null and ends the walk.
        while (current is not null && start <= path.Length)
        {
            int slash = path.IndexOf('/', start);
            int end = slash < 0 ? path.Length : slash;
            current = current.DirectChild(path.AsSpan(start, end - start));
            if (slash < 0) break;
            start = slash + 1;
        }
        return current;
    }

    private Transform? DirectChild(ReadOnlySpan<char> childName)
    {
        // Compares exact characters, case included; of children with equal names the first in
        // sibling order wins.
        for (int i = 0; i < children.Count; i++)
            if (childName.SequenceEqual(children[i].gameObject.name)) return children[i];
        return null;
    }

    public bool IsChildOf(Transform other)
    {
        // The walk starts at this transform itself, so it counts as its own child; SetParent
        // relies on that to refuse an object as its own parent.
        for (Transform? t = this; t is not null; t = t.parentRef)
            if (ReferenceEquals(t, other)) return true;
        return false;
    }

    /// <summary>Moves under a new parent (null: a root of its scene); by default the world placement is kept.</summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (ReferenceEquals(newParent, parentRef)) return;
        // A parent from inside this subtree would close a loop, and the walks up parentRef would
        // never end.
        if (newParent is not null && newParent.IsChildOf(this))
        {
            Log.Error($"Cannot put {name} under {newParent.name}: that is inside {name}");
            return;
        }
        Vector3 worldPos = default, worldScale = default;
        float worldRot = 0f;
        // These have to be read before Detach, since they are computed through the old parent.
        if (worldPositionStays)
        {
            worldPos = position;
            worldRot = WorldRotation();
            worldScale = lossyScale;
        }
        Detach();
        if (newParent is null)
        {
            // Detach has already cleared parentRef but left sceneRef, so the object becomes a root
            // of the scene it was in.
            gameObject.sceneRef?.AddRoot(gameObject);
        }
        else
        {
            parentRef = newParent;
            newParent.children.Add(this);
            World.SetScene(gameObject, newParent.gameObject.sceneRef);
        }
        if (worldPositionStays)
        {
            // World scale 6 under a parent scaled 2 becomes local 3. On an axis where the parent's
            // scale is 0, Div gives 0 and the old world scale is not kept.
            Vector3 ps = parentRef?.lossyScale ?? Vector3.one;
            localScale = new Vector3(Div(worldScale.x, ps.x), Div(worldScale.y, ps.y), Div(worldScale.z, ps.z));
            eulerZ = worldRot;
            position = worldPos;
        }
        // Runs after the placement is settled and before the refresh, which may call Awake,
        // OnEnable or OnDisable.
        OnParentChanged();
        World.RefreshHierarchy(gameObject);
    }

    /// <summary>Called after the parent changed; subtypes that depend on the parent refresh here.</summary>
    protected virtual void OnParentChanged() { }

    public int GetSiblingIndex() => Siblings().IndexOf(this);

    public void SetSiblingIndex(int index)
    {
        List<Transform> list = Siblings();
        list.Remove(this);
        // The index counts places after the removal: in A, B, C, moving A to 1 gives B, A, C.
        // Clamping lets int.MaxValue mean the end.
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);
    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>
    /// Returns the live list, not a copy, so changing it reorders the tree. Throws when there is
    /// neither a parent nor a scene.
    /// </summary>
    internal List<Transform> Siblings() =>
        parentRef?.children ?? gameObject.sceneRef?.roots ?? throw new InvalidOperationException($"{name} is in no scene");

    /// <summary>Removes this from its parent's children or its scene's roots.</summary>
    internal void Detach()
    {
        if (parentRef is not null)
        {
            parentRef.children.Remove(this);
            parentRef = null;
        }
        else
        {
            gameObject.sceneRef?.roots.Remove(this);
        }
    }

    /// <summary>A point in this transform's space to world space.</summary>
    public Vector3 TransformPoint(Vector3 p)
    {
        Vector3 q = ToParent(p);
        return parentRef is null ? q : parentRef.TransformPoint(q);
    }

    /// <summary>A world point to this transform's space.</summary>
    public Vector3 InverseTransformPoint(Vector3 world)
    {
        // Undoes the outermost ancestor first and this transform last, the reverse of
        // TransformPoint.
        Vector3 q = parentRef is null ? world : parentRef.InverseTransformPoint(world);
        return FromParent(q);
    }

    /// <summary>
    /// The delta is in the parent's axes; this object's own rotation does not turn it.
    /// </summary>
    public void Translate(Vector3 delta) => localPosition = localPositionValue + delta;

    /// <summary>
    /// Scales, then rotates, then moves; z is not rotated. With scale 2, rotation 90 and position
    /// (1, 0), the point (1, 0) goes to (2, 0), (0, 2) and finally (1, 2).
    /// </summary>
    private Vector3 ToParent(Vector3 p)
    {
        float sx = p.x * localScaleValue.x, sy = p.y * localScaleValue.y;
        return new Vector3(
            cos * sx - sin * sy + localPositionValue.x,
            sin * sx + cos * sy + localPositionValue.y,
            p.z * localScaleValue.z + localPositionValue.z);
    }

    /// <summary>
    /// The steps of ToParent backwards: subtract the position, rotate by the opposite angle, divide
    /// by the scale.
    /// </summary>
    private Vector3 FromParent(Vector3 q)
    {
        float dx = q.x - localPositionValue.x, dy = q.y - localPositionValue.y;
        float rx = cos * dx + sin * dy, ry = -sin * dx + cos * dy;
        return new Vector3(Div(rx, localScaleValue.x), Div(ry, localScaleValue.y), Div(q.z - localPositionValue.z, localScaleValue.z));
    }

    private float WorldRotation()
    {
        float r = localEulerZValue;
        for (Transform? p = parentRef; p is not null; p = p.parentRef) r += p.localEulerZValue;
        return r;
    }

    /// <summary>
    /// A divisor near zero gives 0 instead of infinity or NaN, so a point cannot be recovered along
    /// an axis scaled to 0.
    /// </summary>
    private static float Div(float a, float b) => MathF.Abs(b) < 1e-12f ? 0f : a / b;

    /// <summary>Puts a Transform subtype in the place of the object's plain Transform.</summary>
    internal static Transform Replace(GameObject go, Transform replacement)
    {
        Transform old = go.transformRef;
        replacement.owner = go;
        replacement.CopyPlacementFrom(old);
        // Looked up while old is still linked, so the replacement takes the same sibling slot; -1
        // when old is in no list.
        int index = old.parentRef is null ? (go.sceneRef?.roots.IndexOf(old) ?? -1) : old.parentRef.children.IndexOf(old);
        List<Transform>? list = old.parentRef?.children ?? go.sceneRef?.roots;
        if (list is not null && index >= 0) list[index] = replacement;
        replacement.parentRef = old.parentRef;
        replacement.children = old.children;
        foreach (Transform child in replacement.children) child.parentRef = replacement;
        // The replacement now holds the very list old had, so old needs a new one to let go of the
        // children.
        old.children = new List<Transform>();
        old.parentRef = null;
        go.components[go.components.IndexOf(old)] = replacement;
        go.transformRef = replacement;
        old.isDestroyed = true;
        return replacement;
    }

    internal void CopyPlacementFrom(Transform other)
    {
        localPositionValue = other.localPositionValue;
        localScaleValue = other.localScaleValue;
        // Goes through the property so that cos and sin are recomputed from the raw angle.
        localEulerZ = other.localEulerZValue;
    }

    /// <summary>
    /// Cuts the copy's links, so that it neither points at a parent nor shares a child list;
    /// placement is left alone.
    /// </summary>
    internal override void ResetForCopy()
    {
        base.ResetForCopy();
        parentRef = null;
        children = new List<Transform>();
    }

    public ChildEnumerator GetEnumerator() => new(this);
    IEnumerator<Transform> IEnumerable<Transform>.GetEnumerator() => GetEnumerator();
    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>Walks the direct children without allocating.</summary>
    public struct ChildEnumerator : IEnumerator<Transform>
    {
        private readonly Transform owner;
        private int index;

        /// <summary>
        /// Starts before the first child, so MoveNext must come before Current. It reads the live
        /// list: detaching the current child moves the next one into its slot, and the walk skips
        /// it.
        /// </summary>
        internal ChildEnumerator(Transform owner) { this.owner = owner; index = -1; }

        public readonly Transform Current => owner.children[index];
        readonly object IEnumerator.Current => Current;
        public bool MoveNext() => ++index < owner.children.Count;
        public void Reset() => index = -1;
        public readonly void Dispose() { }
    }
}
