using System.Numerics;
using System.Runtime.CompilerServices;

namespace Wildshot.Platform.Scenes;

/// <summary>
/// Position, rotation and scale of a scene object, relative to its parent. The world is right-handed with
/// Y up; an unrotated object faces −Z (<see cref="Forward"/>), with +X to its right. Euler angles are in
/// degrees, applied roll (Z), then pitch (X), then yaw (Y).
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> _children = new();
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;

    // The world pose, kept until this transform or an ancestor changes: the per-frame passes (physics sync,
    // the renderer, the brains' sight tests) read it far more often than anything moves. A dirty transform
    // has only dirty descendants, so marking stops at the first one already dirty. A walker's children (its
    // voice, its footsteps) are seldom read, so once they are all marked the parent remembers it and its next
    // moves leave them untouched, until one of them is read again.
    private Matrix4x4 _world;
    private Quaternion _worldRotation;
    private bool _worldDirty = true;
    private bool _childrenDirty;

    // Counts the world poses worked out, so a reader that kept one can tell it is still the current one.
    private int _worldVersion;

    internal Transform(SceneObject owner) => GameObject = owner;

    public SceneObject GameObject { get; }

    public Transform? Parent { get; private set; }

    public ListView<Transform> Children => new(_children);

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            LocalChanges++;
            GameObject.MarkChanged();
            Invalidate();
            PositionWatcher?.PositionChanged(this);
        }
    }

    /// <summary>The one party told when this transform's position is set; null for most transforms.</summary>
    public IPositionWatcher? PositionWatcher { get; set; }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            if (value != _localRotation)
                LinearChanges++;
            _localRotation = value;
            LocalChanges++;
            GameObject.MarkChanged();
            Invalidate();
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            if (value != _localScale)
                LinearChanges++;
            _localScale = value;
            LocalChanges++;
            Invalidate();
        }
    }

    public Matrix4x4 LocalToWorld
    {
        get
        {
            Refresh();
            return _world;
        }
    }

    public Vector3 Position
    {
        // A stale child read only for its place (a walker's footsteps, its voice) is worked out from its
        // parent and not kept posed: kept, it would have every later move of the walker mark it stale again.
        // The sum is the one its matrix's translation comes from, so both agree to the bit.
        get => Parent is null ? _localPosition
            : _worldDirty ? Vector3.Transform(_localPosition, Parent.LocalToWorld)
            : _world.Translation;
        set
        {
            if (Parent is null || !Matrix4x4.Invert(Parent.LocalToWorld, out var toParent))
                LocalPosition = value;
            else
                LocalPosition = Vector3.Transform(value, toParent);
        }
    }

    public Quaternion Rotation
    {
        get
        {
            if (Parent is null)
                return _localRotation;
            Refresh();
            return _worldRotation;
        }

        set => LocalRotation = Parent is null
            ? value
            : Quaternion.Normalize(Quaternion.Inverse(Parent.Rotation) * value);
    }

    public Vector3 EulerAngles
    {
        get => Euler.FromQuaternion(Rotation);
        set => Rotation = Euler.ToQuaternion(value);
    }

    public Vector3 LocalEulerAngles
    {
        get => Euler.FromQuaternion(LocalRotation);
        set => LocalRotation = Euler.ToQuaternion(value);
    }

    public Vector3 Forward => Vector3.Transform(-Vector3.UnitZ, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    /// <summary>Re-parents this transform; with <paramref name="worldPositionStays"/> the world pose is kept.</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == Parent)
            return;
        for (var p = parent; p is not null; p = p.Parent)
        {
            if (p == this)
                throw new InvalidOperationException($"'{GameObject.Name}' cannot become a child of its own descendant.");
        }

        var position = Position;
        var rotation = Rotation;
        Parent?._children.Remove(this);
        Parent = parent;
        parent?._children.Add(this);
        Reparented();
        if (worldPositionStays)
        {
            Position = position;
            Rotation = rotation;
        }
        else
        {
            PositionWatcher?.PositionChanged(this);
        }

        GameObject.OnParentChanged();
    }

    /// <summary>Turns the object so that <see cref="Forward"/> points at <paramref name="target"/>.</summary>
    public void LookAt(Vector3 target)
    {
        var direction = target - Position;
        if (direction.LengthSquared() > 1e-12f)
            Rotation = Euler.LookRotation(direction);
    }

    /// <summary>Finds a direct child by name.</summary>
    public Transform? Find(string name)
    {
        foreach (var child in _children)
        {
            if (child.GameObject.Name == name)
                return child;
        }

        return null;
    }

    /// <summary>Names the current world pose (working it out if it is stale); see <see cref="IsWorldStill"/>.</summary>
    internal int WorldVersion
    {
        get
        {
            Refresh();
            return _worldVersion;
        }
    }

    /// <summary>
    /// True while the world pose is the one <paramref name="version"/> named: neither this transform nor an
    /// ancestor has changed since, as any change marks it stale.
    /// </summary>
    internal bool IsWorldStill(int version) => !_worldDirty && _worldVersion == version;

    /// <summary>
    /// Counts the changes of the local pose and of the parent. A root's world pose is its local pose, so a
    /// reader that kept the count knows a root has not moved without working out its matrix.
    /// </summary>
    internal int LocalChanges { get; private set; }

    /// <summary>
    /// Counts the changes of rotation, scale and parent, setting the same value again not counted: while it
    /// stands, a root's matrix differs only in its translation, and a shape worked out from it only shifts.
    /// </summary>
    internal int LinearChanges { get; private set; }

    internal void DetachAll()
    {
        Parent?._children.Remove(this);
        Parent = null;
        Reparented();
    }

    private void Reparented()
    {
        LocalChanges++;
        LinearChanges++;
        Invalidate();
    }

    private void Invalidate()
    {
        if (_worldDirty)
            return;
        _worldDirty = true;
        if (_childrenDirty)
            return;
        for (var i = 0; i < _children.Count; i++)
            _children[i].Invalidate();
        _childrenDirty = true;
    }

    private void Refresh()
    {
        if (!_worldDirty)
            return;
        var local = Compose(_localPosition, _localRotation, _localScale);
        if (Parent is null)
        {
            _world = local;
            _worldRotation = _localRotation;
        }
        else
        {
            _world = local * Parent.LocalToWorld;
            _worldRotation = Quaternion.Normalize(Parent.Rotation * _localRotation);
            Parent._childrenDirty = false;
        }

        _worldDirty = false;
        _worldVersion++;
    }

    /// <summary>
    /// Scale, then rotation, then translation, written out: the product of the three matrices has these
    /// entries, but building and multiplying them costs the transform sync of a crowd several times over.
    /// </summary>
    private static Matrix4x4 Compose(Vector3 position, Quaternion rotation, Vector3 scale)
    {
        var m = Matrix4x4.CreateFromQuaternion(rotation);

        // Row by row, as vectors: the last column stays exactly 0, 0, 0, 1.
        ref var rows = ref Unsafe.As<Matrix4x4, Vector4>(ref m);
        rows *= new Vector4(scale.X, scale.X, scale.X, 1f);
        Unsafe.Add(ref rows, 1) *= new Vector4(scale.Y, scale.Y, scale.Y, 1f);
        Unsafe.Add(ref rows, 2) *= new Vector4(scale.Z, scale.Z, scale.Z, 1f);
        Unsafe.Add(ref rows, 3) = new Vector4(position, 1f);
        return m;
    }
}
