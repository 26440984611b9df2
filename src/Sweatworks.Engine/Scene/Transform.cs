using System.Numerics;

namespace Sweatworks.Engine.Scene;

/// <summary>
/// Position, rotation and scale of a scene object relative to its parent, and the hierarchy itself.
/// Rotations in Euler angles are degrees, applied as roll (Z), then pitch (X), then yaw (Y).
/// The world matrix is kept until this transform or one above it changes: the renderer asks for
/// it for every drawn object every frame, and most of them never move.
/// </summary>
public class Transform : Component
{
    private List<Transform> children = new();
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;
    private Matrix4x4 localToWorld;

    // A stale transform's children are all stale too, so marking stops where it finds one.
    private bool worldStale = true;

    public Transform? Parent { get; private set; }

    public int ChildCount => children.Count;

    public IReadOnlyList<Transform> Children => children;

    /// <summary>Virtual so that rect transforms can derive it from their anchors and anchored position.</summary>
    public virtual Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            localPosition = value;
            MarkWorldStale();
        }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set
        {
            localRotation = Quaternion.Normalize(value);
            MarkWorldStale();
        }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            localScale = value;
            MarkWorldStale();
        }
    }

    public Vector3 LocalEulerAngles
    {
        get => EulerMath.ToEuler(localRotation);
        set => LocalRotation = EulerMath.FromEuler(value);
    }

    /// <summary>The matrix that maps this object's local space to world space.</summary>
    public Matrix4x4 LocalToWorldMatrix
    {
        get
        {
            if (worldStale)
            {
                var local = Matrix4x4.CreateScale(localScale)
                    * Matrix4x4.CreateFromQuaternion(localRotation)
                    * Matrix4x4.CreateTranslation(LocalPosition);
                localToWorld = Parent is null ? local : local * Parent.LocalToWorldMatrix;
                worldStale = false;
            }

            return localToWorld;
        }
    }

    public Vector3 Position
    {
        get => Parent is null ? LocalPosition : Vector3.Transform(LocalPosition, Parent.LocalToWorldMatrix);
        set
        {
            if (Parent is null)
            {
                LocalPosition = value;
                return;
            }

            Matrix4x4.Invert(Parent.LocalToWorldMatrix, out var inverse);
            LocalPosition = Vector3.Transform(value, inverse);
        }
    }

    public Quaternion Rotation
    {
        get => Parent is null ? localRotation : Quaternion.Normalize(Parent.Rotation * localRotation);
        set => LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => EulerMath.ToEuler(Rotation);
        set => Rotation = EulerMath.FromEuler(value);
    }

    /// <summary>The approximate world scale (exact when no parent is rotated against a non-uniform scale).</summary>
    public Vector3 LossyScale => Parent is null ? localScale : localScale * Parent.LossyScale;

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Transform Root => Parent is null ? this : Parent.Root;

    public Transform GetChild(int index) => children[index];

    public int GetSiblingIndex() => Parent is null ? SceneObject.RootIndex : Parent.children.IndexOf(this);

    public void SetSiblingIndex(int index)
    {
        if (Parent is null)
        {
            return;
        }

        var list = Parent.children;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
        Parent.OnChildrenChanged();
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Matrix4x4.Invert(LocalToWorldMatrix, out var inverse);
        return Vector3.Transform(world, inverse);
    }

    public void LookAt(Vector3 worldTarget) => LookAt(worldTarget, Vector3.UnitY);

    /// <summary>Turns the object so that its forward (+Z) axis points at the target.</summary>
    public void LookAt(Vector3 worldTarget, Vector3 worldUp)
    {
        var direction = worldTarget - Position;
        if (direction.LengthSquared() < 1e-12f)
        {
            return;
        }

        Rotation = EulerMath.LookRotation(Vector3.Normalize(direction), worldUp);
    }

    /// <summary>
    /// Finds a descendant by a relative path of child names such as "BtnBuy/Buy/TxtCost".
    /// The first child with a matching name is taken at each step; inactive children are found too.
    /// </summary>
    public Transform? Find(string path)
    {
        var current = this;
        var start = 0;
        while (start <= path.Length)
        {
            var end = path.IndexOf('/', start);
            if (end < 0)
            {
                end = path.Length;
            }

            var segmentLength = end - start;
            if (segmentLength > 0)
            {
                var next = current.FindDirectChild(path.AsSpan(start, segmentLength));
                if (next is null)
                {
                    return null;
                }

                current = next;
            }

            start = end + 1;
        }

        return current;
    }

    /// <summary>The path of this object from its root, names joined by '/'.</summary>
    public string GetPath()
    {
        return Parent is null ? Name : Parent.GetPath() + "/" + Name;
    }

    public bool IsChildOf(Transform ancestor)
    {
        for (var t = this; t is not null; t = t.Parent)
        {
            if (ReferenceEquals(t, ancestor))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Moves this object under a new parent (null: to the scene root).</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (ReferenceEquals(parent, Parent))
        {
            return;
        }

        if (parent is not null && parent.IsChildOf(this))
        {
            throw new InvalidOperationException("A transform cannot become a child of its own descendant.");
        }

        var worldPosition = Position;
        var worldRotation = Rotation;
        var worldScale = LossyScale;
        var wasActive = SceneObject.ActiveInHierarchy;

        var oldParent = Parent;
        if (Parent is null)
        {
            SceneObject.DetachFromRoots();
        }
        else
        {
            Parent.children.Remove(this);
        }

        Parent = parent;
        MarkWorldStale();
        if (parent is null)
        {
            SceneObject.AttachToRoots();
        }
        else
        {
            parent.children.Add(this);
        }

        if (worldPositionStays)
        {
            Position = worldPosition;
            Rotation = worldRotation;
            var parentScale = parent?.LossyScale ?? Vector3.One;
            LocalScale = new Vector3(
                SafeDivide(worldScale.X, parentScale.X),
                SafeDivide(worldScale.Y, parentScale.Y),
                SafeDivide(worldScale.Z, parentScale.Z));
        }

        OnParentChanged();
        SceneObject.OnHierarchyActiveMaybeChanged(wasActive);
        oldParent?.OnChildrenChanged();
        parent?.OnChildrenChanged();
    }

    /// <summary>
    /// Forgets the world matrix of this transform and of everything below it. Derived transforms
    /// call it when something their local placement is made of changes (a rect's anchors or size).
    /// </summary>
    protected internal void MarkWorldStale()
    {
        if (worldStale)
        {
            return;
        }

        worldStale = true;
        for (var i = 0; i < children.Count; i++)
        {
            children[i].MarkWorldStale();
        }
    }

    /// <summary>Lets derived transforms (rect transforms) react to a new parent.</summary>
    protected virtual void OnParentChanged()
    {
    }

    /// <summary>
    /// Called when a child is added, removed, reordered or switched on or off, so that derived
    /// transforms can lay their children out again.
    /// </summary>
    protected internal virtual void OnChildrenChanged()
    {
    }

    protected override void OnCloned(Component original)
    {
        // A clone starts detached; SceneObject.Clone rebuilds the child list.
        children = new List<Transform>();
        Parent = null;
        worldStale = true;
    }

    internal void RemoveChildForDestroy(Transform child)
    {
        children.Remove(child);
        OnChildrenChanged();
    }

    internal void AddChildForClone(Transform child)
    {
        child.Parent = this;
        child.MarkWorldStale();
        children.Add(child);
    }

    private static float SafeDivide(float a, float b) => Math.Abs(b) < 1e-12f ? a : a / b;

    private Transform? FindDirectChild(ReadOnlySpan<char> name)
    {
        foreach (var child in children)
        {
            if (name.SequenceEqual(child.Name))
            {
                return child;
            }
        }

        return null;
    }
}
