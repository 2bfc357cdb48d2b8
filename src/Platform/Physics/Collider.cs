using System.Numerics;
using Wildshot.Platform.Scenes;

namespace Wildshot.Platform.Physics;

/// <summary>
/// A physical shape on its object, on the object's layer. While active and enabled it is in the engine's
/// <see cref="PhysicsWorld"/>, met by rays and overlaps and blocking character movers; a trigger blocks
/// nothing and reports movers and bodies entering and leaving it instead.
/// </summary>
public abstract class Collider : Component
{
    private bool _isStatic;

    // The transform's pose the shape was last worked out from (a root's count of local changes, another's
    // world version), and whether a setter changed the shape since: a collider standing still costs the
    // per-frame sync a look, not a pose, and a root's look works out no matrix.
    private int _posedVersion;
    private int _posedLocalChanges = -1;
    private bool _shapeChanged = true;

    /// <summary>A trigger is skipped by queries unless they ask for triggers, and never blocks a mover.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>
    /// For colliders that never move (terrain, trees, rocks): binned once when enabled and skipped by the
    /// per-frame transform sync, and the only ones navigation bakes as obstacles. A static collider that is
    /// moved anyway is found where it was until it is disabled and enabled again.
    /// </summary>
    public bool IsStatic
    {
        get => _isStatic;
        set
        {
            if (_isStatic == value)
                return;
            _isStatic = value;
            if (IsRegistered)
                Engine.Physics.StaticChanged(this);
        }
    }

    /// <summary>The object's physics layer, 0 to 31.</summary>
    public int Layer => GameObject.Layer;

    /// <summary>The object's layer as of its last change, read by the queries; see <see cref="SceneObject.Layer"/>.</summary>
    internal int ObjectLayer { get; set; }

    internal bool IsRegistered { get; set; }

    /// <summary>When it joined the world; queries report colliders in this order.</summary>
    internal long Sequence { get; set; }

    /// <summary>Identity for ignored pairs, given by the world on first need; 0 until then.</summary>
    internal int Id { get; set; }

    /// <summary>The last query that met this collider, so one query tests it once.</summary>
    internal int Stamp { get; set; }

    internal Aabb Bounds { get; set; }

    internal CellRange Cells { get; set; }

    internal bool InLargeList { get; set; }

    /// <summary>False once the transform (or an ancestor) moved or the shape changed since the last <see cref="Pose"/>.</summary>
    internal bool IsPoseCurrent => !_shapeChanged && (Transform.Parent is null
        ? Transform.LocalChanges == _posedLocalChanges
        : Transform.IsWorldStill(_posedVersion));

    /// <summary>True while a setter has changed the shape since the last <see cref="Pose"/>.</summary>
    private protected bool ShapeChanged => _shapeChanged;

    /// <summary>Recomputes the world shape and <see cref="Bounds"/> from the transform.</summary>
    internal abstract void RefreshPose();

    /// <summary><see cref="RefreshPose"/>, remembering which pose of the transform it came from.</summary>
    internal void Pose()
    {
        RefreshPose();
        var transform = Transform;
        if (transform.Parent is null)
        {
            _posedLocalChanges = transform.LocalChanges;
            _posedVersion = -1;
        }
        else
        {
            _posedVersion = transform.WorldVersion;
            _posedLocalChanges = -1;
        }

        _shapeChanged = false;
    }

    /// <summary>For the shape's setters: the next sync poses the collider again, moved or not.</summary>
    private protected void SetShape<T>(ref T field, T value)
    {
        field = value;
        _shapeChanged = true;
    }

    /// <summary>Nearest entry of a ray with a unit direction, from outside the shape, within <paramref name="maxDistance"/>.</summary>
    internal abstract bool IntersectRay(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal);

    /// <summary>Whether <paramref name="capsule"/> overlaps the shape, and how to push it out.</summary>
    internal abstract bool Touch(in Capsule capsule, out Contact contact);

    protected internal sealed override void OnEnable()
    {
        ObjectLayer = GameObject.Layer;
        Engine.Physics.Register(this);
    }

    protected internal sealed override void OnDisable() => Engine.Physics.Unregister(this);

    /// <summary>The largest scale of the transform's axes, by which radii grow.</summary>
    private protected static float MaxScale(in Matrix4x4 m) => MathF.Max(AxisX(m).Length(), MathF.Max(AxisY(m).Length(), AxisZ(m).Length()));

    private protected static Vector3 AxisX(in Matrix4x4 m) => new(m.M11, m.M12, m.M13);

    private protected static Vector3 AxisY(in Matrix4x4 m) => new(m.M21, m.M22, m.M23);

    private protected static Vector3 AxisZ(in Matrix4x4 m) => new(m.M31, m.M32, m.M33);
}
