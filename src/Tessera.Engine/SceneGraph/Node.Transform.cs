/*
 * Holds a node's local position, rotation and scale and derives its world placement from them and
 * the parent chain. Setters store local values, converting from world space where needed, then
 * call MarkTransformDirty, which invalidates the cached world matrix down the subtree. The matrix
 * is rebuilt only when LocalToWorld is next read, while world rotation and lossy scale are
 * recomputed up the chain on each read. Code that writes the fields directly must mark the node
 * dirty afterwards.
 */
using System.Numerics;

namespace Tessera.Engine.SceneGraph;

public sealed partial class Node
{
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Matrix4x4 _localToWorld = Matrix4x4.Identity;
    /// <summary>
    /// Starts true so that the first read builds the matrix instead of returning the identity
    /// placeholder.
    /// </summary>
    private bool _worldDirty = true;

    /// <summary>Raised after the node's transform changed (used by layout and renderers' caches).</summary>
    internal event Action? TransformChanged;

    /// <summary>Raised after the node moved to another parent.</summary>
    internal event Action? ParentChanged;

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            MarkTransformDirty();
        }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            _localRotation = Quaternion.Normalize(value);
            MarkTransformDirty();
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            MarkTransformDirty();
        }
    }

    /// <summary>Local rotation as Euler angles in degrees, each in [0, 360).</summary>
    public Vector3 LocalEulerAngles
    {
        get => Maths.Rotation.ToEuler(_localRotation);
        set => LocalRotation = Maths.Rotation.Euler(value);
    }

    /// <summary>
    /// With row vectors the leftmost factor acts first: scale 2 and position (5, 0, 0) without
    /// rotation take the point (1, 0, 0) to (7, 0, 0).
    /// </summary>
    public Matrix4x4 LocalMatrix =>
        Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);

    /// <summary>Row-vector matrix from this node's space to world space.</summary>
    public Matrix4x4 LocalToWorld
    {
        get
        {
            if (_worldDirty)
            {
                // Reading the parent's property cleans every ancestor first, which keeps the rule
                // MarkTransformDirty relies on to stop early.
                _localToWorld = _parent == null ? LocalMatrix : LocalMatrix * _parent.LocalToWorld;
                _worldDirty = false;
            }
            return _localToWorld;
        }
    }

    /// <summary>
    /// A matrix that cannot be inverted, such as one with a zero scale, yields the identity.
    /// </summary>
    public Matrix4x4 WorldToLocal => Matrix4x4.Invert(LocalToWorld, out var inv) ? inv : Matrix4x4.Identity;

    public Vector3 Position
    {
        get
        {
            var m = LocalToWorld;
            return new Vector3(m.M41, m.M42, m.M43);
        }
        set => LocalPosition = _parent == null ? value : Vector3.Transform(value, _parent.WorldToLocal);
    }

    public Quaternion Rotation
    {
        get => _parent == null ? _localRotation : Quaternion.Normalize(_parent.Rotation * _localRotation);
        // Cancels the parent's rotation on the left, because the getter multiplies the parent's on
        // that side.
        set => LocalRotation = _parent == null ? value : Quaternion.Inverse(_parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => Maths.Rotation.ToEuler(Rotation);
        set => Rotation = Maths.Rotation.Euler(value);
    }

    /// <summary>The world scale, ignoring skew (product of the scales up the chain).</summary>
    public Vector3 LossyScale => _parent == null ? _localScale : _localScale * _parent.LossyScale;

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);

    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocal);

    /// <summary>
    /// Uses rotation alone, so scale and position leave the vector unaffected.
    /// </summary>
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    public void SetLocalPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        _localPosition = position;
        _localRotation = Quaternion.Normalize(rotation);
        MarkTransformDirty();
    }

    /// <summary>
    /// SetParent captures the world values before switching _parent and calls this afterwards, so
    /// the conversion uses the new parent. Writing the fields directly raises TransformChanged once
    /// rather than three times.
    /// </summary>
    private void SetWorldTransform(Vector3 position, Quaternion rotation, Vector3 scale)
    {
        if (_parent == null)
        {
            _localPosition = position;
            _localRotation = rotation;
            _localScale = scale;
        }
        else
        {
            _localPosition = Vector3.Transform(position, _parent.WorldToLocal);
            _localRotation = Quaternion.Normalize(Quaternion.Inverse(_parent.Rotation) * rotation);
            var ps = _parent.LossyScale;
            _localScale = new Vector3(Div(scale.X, ps.X), Div(scale.Y, ps.Y), Div(scale.Z, ps.Z));
        }
        MarkTransformDirty();
    }

    /// <summary>
    /// A zero parent scale keeps the requested value: 6 under 2 gives 3, but 6 under 0 stays 6.
    /// </summary>
    private static float Div(float a, float b) => b == 0f ? a : a / b;

    internal void MarkTransformDirty()
    {
        // A clean matrix always implies clean ancestors, so a dirty node has dirty descendants.
        if (!_worldDirty)
        {
            _worldDirty = true;
            foreach (var child in _children)
            {
                child.MarkTransformDirty();
            }
        }
        // Raised even when the node was already dirty, though descendants are then not notified
        // again.
        TransformChanged?.Invoke();
    }

    /// <summary>
    /// SetParent calls this last, once the transform and activation state are settled.
    /// </summary>
    private void OnParentChanged() => ParentChanged?.Invoke();
}
