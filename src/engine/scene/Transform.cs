using System.Numerics;

namespace Platehold.Engine;

/// <summary>Position, rotation and scale of a scene object, with its parent and ordered children.</summary>
public sealed class Transform
{
    internal readonly List<Transform> children = new();
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;

    // The local-to-world matrix is kept until the local pose, the parent or the parent's matrix changes:
    // plates and items ask for their world position many times a frame and rarely move.
    private Matrix4x4 _localToWorld;
    private int _poseVersion;
    private int _matrixVersion;
    /// <summary>
    /// Pose versions start at 0, so -1 forces the first read to build the matrix.
    /// </summary>
    private int _cachedPoseVersion = -1;
    private Transform? _cachedParent;
    private int _cachedParentMatrixVersion;

    internal Transform(SceneObject owner) => SceneObject = owner;

    public SceneObject SceneObject { get; }
    public string Name => SceneObject.Name;
    public Transform? Parent { get; private set; }
    public int ChildCount => children.Count;
    public IReadOnlyList<Transform> Children => children;

    public Transform GetChild(int index) => children[index];

    public Vector3 LocalPosition { get => _localPosition; set { _localPosition = value; _poseVersion++; } }
    public Quaternion LocalRotation { get => _localRotation; set { _localRotation = Quaternion.Normalize(value); _poseVersion++; } }
    public Vector3 LocalScale { get => _localScale; set { _localScale = value; _poseVersion++; } }

    /// <summary>Matrix from local space to world space.</summary>
    public Matrix4x4 LocalToWorld
    {
        get
        {
            RefreshMatrix();
            return _localToWorld;
        }
    }

    private void RefreshMatrix()
    {
        var parentVersion = 0;
        if (Parent is not null)
        {
            // The parent is brought up to date first, so a move anywhere above raises matrix
            // versions down the chain to this one.
            Parent.RefreshMatrix();
            parentVersion = Parent._matrixVersion;
        }
        // The parent itself is compared as well as its version, because two parents can have the
        // same version number.
        if (_cachedPoseVersion == _poseVersion && _cachedParent == Parent && _cachedParentMatrixVersion == parentVersion) return;
        var m = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);
        // Vectors are rows, so the leftmost matrix applies first: a child at (1, 0, 0) under an
        // unrotated root parent at (10, 0, 0) with scale 2 lands at (12, 0, 0).
        _localToWorld = Parent is null ? m : m * Parent._localToWorld;
        _cachedPoseVersion = _poseVersion;
        _cachedParent = Parent;
        _cachedParentMatrixVersion = parentVersion;
        _matrixVersion++;
    }

    /// <summary>
    /// A zero scale on an axis leaves no inverse; the identity then passes points through
    /// unchanged.
    /// </summary>
    public Matrix4x4 WorldToLocal => Matrix4x4.Invert(LocalToWorld, out var inv) ? inv : Matrix4x4.Identity;

    /// <summary>World position.</summary>
    public Vector3 Position
    {
        get => Parent is null ? _localPosition : Vector3.Transform(_localPosition, Parent.LocalToWorld);
        set => LocalPosition = Parent is null ? value : Vector3.Transform(value, Parent.WorldToLocal);
    }

    /// <summary>World rotation: the local rotation first, then the parent's (a * b applies b first).</summary>
    public Quaternion Rotation
    {
        get => Parent is null ? _localRotation : Quaternion.Normalize(Parent.Rotation * _localRotation);
        set => LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    /// <summary>World scale, ignoring skew.</summary>
    public Vector3 LossyScale => Parent is null ? _localScale : _localScale * Parent.LossyScale;

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);
    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocal);

    public void Translate(Vector3 delta) => Position += delta;

    /// <summary>Moves this transform under a new parent (or to the root), keeping its world pose by default.</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == Parent) return;
        for (var p = parent; p is not null; p = p.Parent)
            if (p == this) throw new InvalidOperationException($"'{Name}' cannot become a child of its own descendant");
        var pos = Position;
        var rot = Rotation;
        var scale = LossyScale;
        var oldScene = SceneObject.Scene;
        Parent?.children.Remove(this);
        Parent = parent;
        parent?.children.Add(this);
        if (worldPositionStays)
        {
            Position = pos;
            Rotation = rot;
            var ps = parent?.LossyScale ?? Vector3.One;
            LocalScale = new Vector3(Div(scale.X, ps.X), Div(scale.Y, ps.Y), Div(scale.Z, ps.Z));
        }
        SceneObject.OnParentChanged(oldScene);
    }

    /// <summary>
    /// Dividing by a zero parent scale would give infinity or NaN, so the wanted scale is stored
    /// undivided.
    /// </summary>
    private static float Div(float a, float b) => b == 0f ? a : a / b;

    public int GetSiblingIndex() => Parent?.children.IndexOf(this) ?? SceneObject.RootIndex();

    public void SetSiblingIndex(int index)
    {
        if (Parent is null) { SceneObject.SetRootIndex(index); return; }
        var list = Parent.children;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>Finds a descendant by a "child/grandchild" path of names.</summary>
    public Transform? Find(string path)
    {
        // Walked part by part without splitting, as interface code looks up its children every frame.
        var t = this;
        var rest = path.AsSpan();
        while (true)
        {
            var slash = rest.IndexOf('/');
            var part = slash < 0 ? rest : rest[..slash];
            Transform? next = null;
            foreach (var c in t.children)
                if (part.SequenceEqual(c.Name)) { next = c; break; }
            if (next is null) return null;
            t = next;
            if (slash < 0) return t;
            rest = rest[(slash + 1)..];
        }
    }

    public bool IsChildOf(Transform other)
    {
        // Starts at this transform, so it counts as a child of itself.
        for (var p = this; p is not null; p = p.Parent)
            if (p == other) return true;
        return false;
    }

    internal void DetachChildForDestroy(Transform child) => children.Remove(child);

    /// <summary>Takes a just-made object as the last child, keeping its local pose.</summary>
    internal void AdoptNew(Transform child)
    {
        child.Parent = this;
        children.Add(child);
    }

    internal void CopyLocalPose(Transform from)
    {
        _localPosition = from._localPosition;
        _localRotation = from._localRotation;
        _localScale = from._localScale;
        _poseVersion++;
    }
}
