using System.Collections;
using System.Numerics;

namespace Rotavek.Engine;

/// <summary>
/// Position, rotation and scale of an object relative to its parent, and the parent-child tree.
/// World values are derived and cached: world = local * parentWorld (row vectors).
/// </summary>
public sealed class Transform : Component, IEnumerable<Transform>
{
    Vector3 _localPosition;
    Quaternion _localRotation = Quaternion.Identity;
    Vector3 _localScale = Vector3.One;
    Transform? _parent;
    internal readonly List<Transform> children = new();

    bool _dirty = true;
    Matrix4x4 _world = Matrix4x4.Identity;
    Quaternion _worldRotation = Quaternion.Identity;
    Vector3 _lossyScale = Vector3.One;

    /// <summary>Changes whenever this transform's world pose may have changed (own or a parent's move).</summary>
    public int version
    {
        get
        {
            Refresh();
            return _version;
        }
    }

    int _version;

    public Transform? parent
    {
        get => _parent;
        set => SetParent(value, true);
    }

    public Transform root
    {
        get
        {
            Transform t = this;
            while (t._parent != null)
                t = t._parent;
            return t;
        }
    }

    public int childCount => children.Count;
    public Transform GetChild(int index) => children[index];
    public int GetSiblingIndex() => _parent?.children.IndexOf(this) ?? gameObject.scene?.IndexOfRoot(gameObject) ?? 0;

    public void SetSiblingIndex(int index)
    {
        if (_parent == null)
            return;
        _parent.children.Remove(this);
        _parent.children.Insert(Math.Clamp(index, 0, _parent.children.Count), this);
    }

    public Vector3 localPosition
    {
        get => _localPosition;
        set
        {
            if (value == _localPosition)
                return;
            _localPosition = value;
            MarkMoved();
        }
    }

    public Quaternion localRotation
    {
        get => _localRotation;
        set
        {
            Quaternion turn = Quaternion.Normalize(value);
            if (turn == _localRotation)
                return;
            _localRotation = turn;
            MarkMoved();
        }
    }

    public Vector3 localScale
    {
        get => _localScale;
        set
        {
            if (value == _localScale)
                return;
            _localScale = value;
            MarkDirty();
        }
    }

    public Vector3 localEulerAngles
    {
        get => Quat.EulerAngles(_localRotation);
        set => localRotation = Quat.Euler(value);
    }

    public Vector3 position
    {
        get => localToWorldMatrix.Translation;
        set => localPosition = _parent == null ? value : _parent.InverseTransformPoint(value);
    }

    public Quaternion rotation
    {
        get
        {
            Refresh();
            return _worldRotation;
        }
        set => localRotation = _parent == null ? value : Quaternion.Inverse(_parent.rotation) * value;
    }

    public Vector3 eulerAngles
    {
        get => Quat.EulerAngles(rotation);
        set => rotation = Quat.Euler(value);
    }

    /// <summary>The world scale, read as the product of the scales up the tree (exact without skew).</summary>
    public Vector3 lossyScale
    {
        get
        {
            Refresh();
            return _lossyScale;
        }
    }

    public Matrix4x4 localToWorldMatrix
    {
        get
        {
            Refresh();
            return _world;
        }
    }

    public Matrix4x4 worldToLocalMatrix => Matrix4x4.Invert(localToWorldMatrix, out Matrix4x4 inverse) ? inverse : Matrix4x4.Identity;

    public Vector3 right => Vector3.Transform(Vector3.UnitX, rotation);
    public Vector3 up => Vector3.Transform(Vector3.UnitY, rotation);
    public Vector3 forward => Vector3.Transform(Vector3.UnitZ, rotation);

    public Vector3 TransformPoint(Vector3 point) => Vector3.Transform(point, localToWorldMatrix);
    public Vector3 TransformDirection(Vector3 direction) => Vector3.Transform(direction, rotation);
    public Vector3 TransformVector(Vector3 vector) => Vector3.TransformNormal(vector, localToWorldMatrix);
    public Vector3 InverseTransformPoint(Vector3 point) => Vector3.Transform(point, worldToLocalMatrix);
    public Vector3 InverseTransformDirection(Vector3 direction) => Vector3.Transform(direction, Quaternion.Inverse(rotation));
    public Vector3 InverseTransformVector(Vector3 vector) => Vector3.TransformNormal(vector, worldToLocalMatrix);

    /// <summary>Sets position and rotation together: one change for whoever watches the version, one walk of the children, none when both stay as they are.</summary>
    public void SetPositionAndRotation(Vector3 worldPosition, Quaternion worldRotation)
    {
        Quaternion turn = Quaternion.Normalize(_parent == null ? worldRotation : Quaternion.Inverse(_parent.rotation) * worldRotation);
        Vector3 place = _parent == null ? worldPosition : _parent.InverseTransformPoint(worldPosition);
        if (turn == _localRotation && place == _localPosition)
            return;
        _localRotation = turn;
        _localPosition = place;
        MarkMoved();
    }

    /// <summary>Turns so that forward points at the target and up leans toward worldUp.</summary>
    public void LookAt(Vector3 target, Vector3 worldUp)
    {
        Vector3 direction = target - position;
        if (direction.LengthSquared() > 1e-12f)
            rotation = Quat.LookRotation(direction, worldUp);
    }

    public void LookAt(Vector3 target) => LookAt(target, Vector3.UnitY);
    public void LookAt(Transform target) => LookAt(target.position, Vector3.UnitY);

    /// <summary>Turns by Euler angles in degrees, about the object's own axes or the world's.</summary>
    public void Rotate(Vector3 eulers, Space relativeTo = Space.Self)
    {
        Quaternion turn = Quat.Euler(eulers);
        if (relativeTo == Space.Self)
            localRotation = _localRotation * turn;
        else
            rotation = turn * rotation;
    }

    public void Rotate(float x, float y, float z, Space relativeTo = Space.Self) => Rotate(new Vector3(x, y, z), relativeTo);

    public void Rotate(Vector3 axis, float degrees, Space relativeTo = Space.Self)
    {
        if (relativeTo == Space.Self)
            localRotation = _localRotation * Quat.AngleAxis(degrees, axis);
        else
            rotation = Quat.AngleAxis(degrees, axis) * rotation;
    }

    public void Translate(Vector3 translation, Space relativeTo = Space.Self) =>
        position += relativeTo == Space.Self ? TransformDirection(translation) : translation;

    /// <summary>A descendant by name or by "a/b/c" path below this transform, inactive ones included.</summary>
    public Transform? Find(string path)
    {
        Transform? current = this;
        // The path is walked in place: animations and scripts look paths up while the game runs.
        foreach (Range range in path.AsSpan().Split('/'))
        {
            ReadOnlySpan<char> part = path.AsSpan(range);
            if (part.IsEmpty)
                continue;
            Transform? next = null;
            foreach (Transform child in current.children)
            {
                if (part.SequenceEqual(child.gameObject.name) && !child.destroyed)
                {
                    next = child;
                    break;
                }
            }
            if (next == null)
                return null;
            current = next;
        }
        return current;
    }

    public bool IsChildOf(Transform other)
    {
        for (Transform? t = this; t != null; t = t._parent)
            if (t == other)
                return true;
        return false;
    }

    /// <summary>Moves this transform under parent (null: to the top of its scene).</summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == _parent)
            return;
        if (newParent != null && newParent.IsChildOf(this))
            throw new InvalidOperationException($"Cannot put '{name}' under its own descendant '{newParent.name}'.");
        Vector3 worldPos = position;
        Quaternion worldRot = rotation;
        Vector3 worldScale = lossyScale;

        Runtime.Current.Reparent(this, newParent);

        if (worldPositionStays)
        {
            if (newParent == null)
            {
                _localPosition = worldPos;
                _localRotation = worldRot;
                _localScale = worldScale;
            }
            else
            {
                _localPosition = newParent.InverseTransformPoint(worldPos);
                _localRotation = Quaternion.Normalize(Quaternion.Inverse(newParent.rotation) * worldRot);
                Vector3 ps = newParent.lossyScale;
                _localScale = new Vector3(SafeDivide(worldScale.X, ps.X), SafeDivide(worldScale.Y, ps.Y), SafeDivide(worldScale.Z, ps.Z));
            }
        }
        MarkDirty();
    }

    internal void LinkParent(Transform? newParent)
    {
        _parent?.children.Remove(this);
        _parent = newParent;
        newParent?.children.Add(this);
        NotePhysicsLayers(_physicsLayersBelow);
    }

    internal void CopyLocalPose(Transform from)
    {
        _localPosition = from._localPosition;
        _localRotation = from._localRotation;
        _localScale = from._localScale;
        MarkDirty();
    }

    /// <summary>The children, walked without garbage.</summary>
    public List<Transform>.Enumerator GetEnumerator() => children.GetEnumerator();
    IEnumerator<Transform> IEnumerable<Transform>.GetEnumerator() => GetEnumerator();
    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>Colliders and bodies on this object: its moves matter to the physics.</summary>
    internal int physicsUsers { get; private set; }

    /// <summary>
    /// The layers of the colliders and bodies on this object and below it, one bit each; it may
    /// hold a layer no longer there (a move then counts for it too), never lack one that is.
    /// </summary>
    uint _physicsLayersBelow;

    /// <summary>A collider or body on this object came into the physics world (1) or left it (-1).</summary>
    internal void AddPhysicsUser(int change)
    {
        physicsUsers += change;
        if (change > 0)
            NotePhysicsLayers(1u << gameObject.layer);
        CountMoveOnEveryLayer();
    }

    /// <summary>This object's physics users (or some below it) are on these layers now.</summary>
    internal void NotePhysicsLayers(uint layers)
    {
        if (layers == 0)
            return;
        for (Transform? t = this; t != null; t = t._parent)
            t._physicsLayersBelow |= layers;
    }

    /// <summary>The body in the physics world on this object, if any.</summary>
    internal Rigidbody? registeredBody;

    /// <summary>
    /// Counts the moves a ray cast could see, one count for each layer (the layer of the moved
    /// colliders), so a cast can tell that nothing on the layers it looks at moved since the last.
    /// A kinematic body and what rides on it take their new pose only in the physics step, so
    /// moving them does not count.
    /// </summary>
    internal static readonly int[] layerMoves = new int[32];

    /// <summary>A change a cast on any layer could see: a collider or body comes or goes, a moving body is sent somewhere, a layer changes.</summary>
    internal static void CountMoveOnEveryLayer()
    {
        for (int layer = 0; layer < layerMoves.Length; layer++)
            layerMoves[layer]++;
    }

    /// <summary>A change of place or turn: on a kinematic body it carries everything below along unseen by casts.</summary>
    void MarkMoved() => MarkDirty(carriedByKinematicBody: registeredBody is { isKinematic: true });

    /// <summary>Any other change (scale, parent, a copied pose) can reshape or regroup what casts see.</summary>
    void MarkDirty() => MarkDirty(carriedByKinematicBody: false);

    // A dirty transform has nothing clean under it: reading any pose below brings every transform
    // above it up to date. So a move stops at what is dirty already, and an animated figure's bones
    // cost one walk a frame, not one for each bone set. The version moves on when the pose is worked out.
    void MarkDirty(bool carriedByKinematicBody)
    {
        bool carried = carriedByKinematicBody && registeredBody is null or { isKinematic: true };
        if (_dirty)
        {
            // Waiting already, and so is everything below; a change a cast may see still counts,
            // on every layer something below may be on.
            if (!carried)
            {
                for (uint layers = _physicsLayersBelow; layers != 0; layers &= layers - 1)
                    layerMoves[System.Numerics.BitOperations.TrailingZeroCount(layers)]++;
            }
            return;
        }
        _dirty = true;
        if (physicsUsers > 0 && !carried)
            layerMoves[gameObject.layer]++;
        foreach (Transform child in children)
            child.MarkDirty(carried);
    }

    void Refresh()
    {
        if (!_dirty)
            return;
        // Scale times turn times place, built as one: the turn's rows scaled, the place below them.
        Matrix4x4 local = Matrix4x4.CreateFromQuaternion(_localRotation);
        Vector3 s = _localScale;
        local.M11 *= s.X; local.M12 *= s.X; local.M13 *= s.X;
        local.M21 *= s.Y; local.M22 *= s.Y; local.M23 *= s.Y;
        local.M31 *= s.Z; local.M32 *= s.Z; local.M33 *= s.Z;
        local.M41 = _localPosition.X; local.M42 = _localPosition.Y; local.M43 = _localPosition.Z;
        if (_parent == null)
        {
            _world = local;
            _worldRotation = _localRotation;
            _lossyScale = _localScale;
        }
        else
        {
            _world = local * _parent.localToWorldMatrix;
            _worldRotation = Quaternion.Normalize(_parent.rotation * _localRotation);
            _lossyScale = _parent.lossyScale * _localScale;
        }
        _dirty = false;
        _version++;
    }

    static float SafeDivide(float a, float b) => MathF.Abs(b) < 1e-12f ? a : a / b;
}
