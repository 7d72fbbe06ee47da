using System.Numerics;

namespace Trovanna.Engine;

/// <summary>
/// Position, rotation and scale of a scene object relative to its parent, with the ordered list of children.
/// World values are cached and recomputed lazily after any change up the hierarchy. Y is up and +Z is forward.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> children = [];
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;
    private Matrix4x4 localToWorld = Matrix4x4.Identity;
    private Quaternion worldRotation = Quaternion.Identity;
    private bool worldDirty = true;
    private int version = 1;

    internal Transform(SceneObject owner)
    {
        SceneObject = owner;
    }

    public SceneObject SceneObject { get; }

    public Transform? Parent { get; private set; }

    public IReadOnlyList<Transform> Children => children;

    public int ChildCount => children.Count;

    /// <summary>
    /// Changes whenever the world pose changes (a change of this transform or an ancestor); renderers and
    /// physics compare it with the value they saw to skip work. Reading it brings the world pose up to date,
    /// so the next change after a read always shows.
    /// </summary>
    public int Version
    {
        get
        {
            Refresh();
            return version;
        }
    }

    public Transform Root => Parent == null ? this : Parent.Root;

    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            localPosition = value;
            MarkDirty();
        }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set
        {
            localRotation = Quaternion.Normalize(value);
            MarkDirty();
        }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            localScale = value;
            MarkDirty();
        }
    }

    /// <summary>Local rotation as yaw (Y), pitch (X) and roll (Z) in degrees.</summary>
    public Vector3 LocalEulerAngles
    {
        get => Engine.EulerAngles.FromQuaternion(localRotation);
        set => LocalRotation = Engine.EulerAngles.ToQuaternion(value);
    }

    public Vector3 Position
    {
        get
        {
            var m = LocalToWorld;
            return new Vector3(m.M41, m.M42, m.M43);
        }
        set
        {
            localPosition = Parent == null ? value : Parent.InverseTransformPoint(value);
            MarkDirty();
        }
    }

    public Quaternion Rotation
    {
        get
        {
            Refresh();
            return worldRotation;
        }
        set
        {
            localRotation = Parent == null
                ? Quaternion.Normalize(value)
                : Quaternion.Normalize(Quaternion.Inverse(Parent.Rotation) * value);
            MarkDirty();
        }
    }

    public Vector3 EulerAngles
    {
        get => Engine.EulerAngles.FromQuaternion(Rotation);
        set => Rotation = Engine.EulerAngles.ToQuaternion(value);
    }

    /// <summary>The product of the local scales from the root down (ignores skew from rotated parents).</summary>
    public Vector3 WorldScale => Parent == null ? localScale : Parent.WorldScale * localScale;

    public Vector3 Forward
    {
        get => Vector3.Transform(Vector3.UnitZ, Rotation);
        set => Rotation = LookRotation.From(value, Vector3.UnitY);
    }

    /// <summary>The object's right-hand side: forward × up, which is -X for an unrotated object (right-handed, +Z forward).</summary>
    public Vector3 Right => Vector3.Transform(-Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Matrix4x4 LocalToWorld
    {
        get
        {
            Refresh();
            return localToWorld;
        }
    }

    public Matrix4x4 WorldToLocal
    {
        get
        {
            Matrix4x4.Invert(LocalToWorld, out var inverse);
            return inverse;
        }
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);

    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocal);

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    public void LookAt(Vector3 worldTarget) => Forward = worldTarget - Position;

    public void Rotate(Vector3 eulerDegrees) =>
        LocalRotation = localRotation * Engine.EulerAngles.ToQuaternion(eulerDegrees);

    public Transform GetChild(int index) => children[index];

    public int SiblingIndex => Parent == null ? SceneObject.RootIndex : Parent.children.IndexOf(this);

    public void SetSiblingIndex(int index)
    {
        if (Parent == null)
        {
            SceneObject.SetRootIndex(index);
            return;
        }

        var list = Parent.children;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public bool IsChildOf(Transform ancestor)
    {
        for (var t = this; t != null; t = t.Parent)
        {
            if (t == ancestor)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Re-parents; with <paramref name="keepWorld"/> the world pose stays, otherwise the local one.</summary>
    public void SetParent(Transform? parent, bool keepWorld = true)
    {
        if (parent == Parent)
        {
            return;
        }

        if (parent != null && parent.IsChildOf(this))
        {
            throw new InvalidOperationException($"Cannot parent '{SceneObject.Name}' under its own descendant.");
        }

        SceneObject.CheckNewParent(parent);

        Vector3 position = default;
        Quaternion rotation = default;
        Vector3 scale = default;
        if (keepWorld)
        {
            position = Position;
            rotation = Rotation;
            scale = WorldScale;
        }

        SceneObject.BeforeReparent();
        Parent?.children.Remove(this);
        Parent = parent;
        parent?.children.Add(this);

        if (keepWorld)
        {
            SetWorldPose(position, rotation, scale);
        }
        else
        {
            MarkDirty();
        }

        SceneObject.AfterReparent();
    }

    internal void AttachOnCreate(Transform parent)
    {
        Parent = parent;
        parent.children.Add(this);
    }

    internal void DetachForDestroy()
    {
        Parent?.children.Remove(this);
        Parent = null;
    }

    internal void CopyLocalPose(Transform source)
    {
        localPosition = source.localPosition;
        localRotation = source.localRotation;
        localScale = source.localScale;
        MarkDirty();
    }

    /// <summary>Sets the local pose that gives this world position, rotation and scale under the current parent.</summary>
    internal void SetWorldPose(Vector3 position, Quaternion rotation, Vector3 worldScale)
    {
        localPosition = Parent == null ? position : Parent.InverseTransformPoint(position);
        localRotation = Parent == null ? Quaternion.Normalize(rotation) : Quaternion.Normalize(Quaternion.Inverse(Parent.Rotation) * rotation);
        localScale = Parent == null ? worldScale : SafeDivide(worldScale, Parent.WorldScale);
        MarkDirty();
    }

    private static Vector3 SafeDivide(Vector3 a, Vector3 b) => new(
        b.X == 0 ? 0 : a.X / b.X,
        b.Y == 0 ? 0 : a.Y / b.Y,
        b.Z == 0 ? 0 : a.Z / b.Z);

    /// <summary>
    /// A dirty transform always has dirty descendants (a refresh cleans the ancestors first), so marking stops
    /// at a transform that is already dirty: moving a large hierarchy many times a frame stays cheap.
    /// </summary>
    private void MarkDirty()
    {
        if (worldDirty)
        {
            return;
        }

        version++;
        worldDirty = true;
        for (var i = 0; i < children.Count; i++)
        {
            children[i].MarkDirty();
        }
    }

    private void Refresh()
    {
        if (!worldDirty)
        {
            return;
        }

        var local = Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) *
                    Matrix4x4.CreateTranslation(localPosition);
        if (Parent == null)
        {
            localToWorld = local;
            worldRotation = localRotation;
        }
        else
        {
            localToWorld = local * Parent.LocalToWorld;
            worldRotation = Quaternion.Normalize(Parent.Rotation * localRotation);
        }

        worldDirty = false;
    }
}
