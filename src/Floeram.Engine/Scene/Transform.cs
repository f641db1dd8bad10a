using System.Numerics;

namespace Floeram.Engine.Scene;

/// <summary>
/// Position, rotation and scale relative to the parent. The world is left-handed with y up; a positive
/// rotation about +y turns +z toward +x. Children keep insertion order.
/// </summary>
public sealed class Transform : Component
{
    private const float Deg2Rad = MathF.PI / 180f;
    private const float Rad2Deg = 180f / MathF.PI;

    private Vector3 ownPosition;
    private Quaternion ownRotation = Quaternion.Identity;
    private Vector3 ownScale = Vector3.One;
    private Transform? parentTransform;
    internal readonly List<Transform> childList = new();

    public Transform? parent
    {
        get => parentTransform;
        set => SetParent(value, true);
    }

    // Writing what is already there (an animator holding its pose, a label kept in place each frame) is no
    // move: the kept world matrices of the whole scene stay good.
    public Vector3 localPosition { get => ownPosition; set { if (Same(ownPosition, value)) return; ownPosition = value; Moved(); } }

    public Quaternion localRotation
    {
        get => ownRotation;
        set
        {
            var q = Normalize(value);
            if (Same(ownRotation, q)) return;
            ownRotation = q;
            Moved();
        }
    }

    public Vector3 localScale { get => ownScale; set { if (Same(ownScale, value)) return; ownScale = value; Moved(); } }

    // Bit for bit, so a turn from 0 to -0 still counts as a change.
    private static bool Same(Vector3 a, Vector3 b) =>
        BitConverter.SingleToInt32Bits(a.X) == BitConverter.SingleToInt32Bits(b.X) &&
        BitConverter.SingleToInt32Bits(a.Y) == BitConverter.SingleToInt32Bits(b.Y) &&
        BitConverter.SingleToInt32Bits(a.Z) == BitConverter.SingleToInt32Bits(b.Z);

    private static bool Same(Quaternion a, Quaternion b) =>
        BitConverter.SingleToInt32Bits(a.X) == BitConverter.SingleToInt32Bits(b.X) &&
        BitConverter.SingleToInt32Bits(a.Y) == BitConverter.SingleToInt32Bits(b.Y) &&
        BitConverter.SingleToInt32Bits(a.Z) == BitConverter.SingleToInt32Bits(b.Z) &&
        BitConverter.SingleToInt32Bits(a.W) == BitConverter.SingleToInt32Bits(b.W);

    // The world matrix is asked for many times a step (every collider's shape, every child's position)
    // between moves. It is kept until this transform or one above it moves, scales, turns or changes
    // parent: a move marks the kept matrices below it stale (a moving ship leaves the still road's
    // matrices alone, and asking a kept one costs no walk up the hierarchy). A kept matrix is only ever
    // below kept ones, so the marking stops at the first stale transform.
    // The world rotation and scale are kept the same way, each on its own: asking a moving object which way it
    // faces makes no matrix. Whatever is kept here is kept above too (working it out asks the parent for it),
    // so the marking still stops at the first transform that keeps nothing.
    private Matrix4x4 worldMatrix;
    private bool worldMatrixKept, worldRotationKept, worldScaleKept;
    private void Moved()
    {
        if (worldMatrixKept || worldRotationKept || worldScaleKept) Forget();
    }

    private void Forget()
    {
        worldMatrixKept = worldRotationKept = worldScaleKept = false;
        var children = childList;
        for (int i = 0; i < children.Count; i++)
        {
            var c = children[i];
            if (c.worldMatrixKept || c.worldRotationKept || c.worldScaleKept) c.Forget();
        }
    }

    /// <summary>
    /// Changes whenever the world matrix does (this transform or one above it moved, or the parent
    /// changed): a reader that keeps something worked out from the world placement compares it.
    /// </summary>
    internal int worldVersion
    {
        get
        {
            if (!worldMatrixKept) EnsureWorldMatrix();
            return ownWorldVersion;
        }
    }

    private int ownWorldVersion;

    private void EnsureWorldMatrix()
    {
        if (worldMatrixKept) return;
        var parentNow = parentTransform;
        if (parentNow != null && !parentNow.worldMatrixKept) parentNow.EnsureWorldMatrix();
        var m = Matrix4x4.CreateScale(ownScale) * Matrix4x4.CreateFromQuaternion(ownRotation) *
                Matrix4x4.CreateTranslation(ownPosition);
        worldMatrix = parentNow == null ? m : m * parentNow.worldMatrix;
        ownWorldVersion++;
        worldMatrixKept = true;
    }

    public int childCount => childList.Count;

    /// <summary>Makes room for <paramref name="count"/> children, so parenting up to that many makes nothing.</summary>
    public void ReserveChildren(int count) => childList.EnsureCapacity(count);

    public IEnumerable<Transform> children => childList;

    public Transform GetChild(int index) => childList[index];

    /// <summary>Local-to-world matrix (row-vector convention of System.Numerics).</summary>
    public Matrix4x4 localToWorldMatrix
    {
        get
        {
            if (!worldMatrixKept) EnsureWorldMatrix();
            return worldMatrix;
        }
    }

    public Matrix4x4 worldToLocalMatrix
    {
        get
        {
            // Setting a world position under a parent inverts the parent's matrix: kept while it stands.
            var version = worldVersion;
            if (inverseVersion != version)
            {
                inverseMatrix = Matrix4x4.Invert(worldMatrix, out var inv) ? inv : Matrix4x4.Identity;
                inverseVersion = version;
            }
            return inverseMatrix;
        }
    }

    private Matrix4x4 inverseMatrix;
    private int inverseVersion = -1;

    public Vector3 position
    {
        get => parentTransform == null ? ownPosition : Vector3.Transform(ownPosition, parentTransform.localToWorldMatrix);
        set
        {
            // A world position written each frame under a still parent (a canvas kept on the screen) works
            // out to the same local one: no move.
            var p = parentTransform == null ? value : parentTransform.InverseTransformPoint(value);
            if (Same(ownPosition, p)) return;
            ownPosition = p;
            Moved();
        }
    }

    public Quaternion rotation
    {
        get
        {
            if (worldRotationKept) return worldRotation;
            worldRotation = parentTransform == null ? ownRotation : Normalize(parentTransform.rotation * ownRotation);
            worldRotationKept = true;
            return worldRotation;
        }
        set
        {
            var q = parentTransform == null ? Normalize(value) : Normalize(Quaternion.Inverse(parentTransform.rotation) * value);
            if (Same(ownRotation, q)) return;
            ownRotation = q;
            Moved();
        }
    }

    public Vector3 lossyScale
    {
        get
        {
            if (worldScaleKept) return worldScale;
            worldScale = parentTransform == null ? ownScale : parentTransform.lossyScale * ownScale;
            worldScaleKept = true;
            return worldScale;
        }
    }

    private Quaternion worldRotation;
    private Vector3 worldScale;

    public Vector3 eulerAngles { get => ToEuler(rotation); set => rotation = FromEuler(value); }

    public Vector3 localEulerAngles
    {
        get => ToEuler(ownRotation);
        set
        {
            var q = FromEuler(value);
            if (Same(ownRotation, q)) return;
            ownRotation = q;
            Moved();
        }
    }

    public Vector3 forward => Vector3.Transform(Vector3.UnitZ, rotation);
    public Vector3 right => Vector3.Transform(Vector3.UnitX, rotation);
    public Vector3 up => Vector3.Transform(Vector3.UnitY, rotation);

    public Vector3 TransformPoint(Vector3 point) => Vector3.Transform(point, localToWorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 point) => Vector3.Transform(point, worldToLocalMatrix);

    public Vector3 TransformDirection(Vector3 direction) => Vector3.Transform(direction, rotation);

    public Vector3 InverseTransformDirection(Vector3 direction) => Vector3.Transform(direction, Quaternion.Conjugate(rotation));

    /// <summary>Moves by <paramref name="delta"/> in world space.</summary>
    public void Translate(Vector3 delta) => position += delta;

    public void LookAt(Vector3 worldPoint)
    {
        var d = worldPoint - position;
        if (d.LengthSquared() < 1e-12f) return;
        float yaw = MathF.Atan2(d.X, d.Z);
        float pitch = MathF.Atan2(-d.Y, MathF.Sqrt(d.X * d.X + d.Z * d.Z));
        rotation = Quaternion.CreateFromYawPitchRoll(yaw, pitch, 0);
    }

    /// <summary>Whether this transform is <paramref name="ancestor"/> or lies somewhere below it.</summary>
    public bool IsChildOf(Transform? ancestor)
    {
        if (ancestor == null) return false;
        for (var t = this; t != null; t = t.parentTransform)
            if (ReferenceEquals(t, ancestor)) return true;
        return false;
    }

    /// <summary>A direct child by name, or a path of names separated by '/'.</summary>
    public Transform? Find(string childName) => FindPath(childName);

    /// <summary>The descendant at a path of child names split by '/', or null; allocates nothing.</summary>
    internal Transform? FindPath(ReadOnlySpan<char> path)
    {
        var current = this;
        while (true)
        {
            int slash = path.IndexOf('/');
            var part = slash < 0 ? path : path[..slash];
            Transform? next = null;
            foreach (var c in current.childList)
                if (part.SequenceEqual(c.gameObject.name)) { next = c; break; }
            if (next == null) return null;
            current = next;
            if (slash < 0) return current;
            path = path[(slash + 1)..];
        }
    }

    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (ReferenceEquals(newParent, parentTransform)) return;
        for (var t = newParent; t != null; t = t.parentTransform)
            if (ReferenceEquals(t, this)) throw new InvalidOperationException("A transform cannot become a child of itself or of its own children");
        if (newParent != null && newParent.isDestroyed) throw new InvalidOperationException("Cannot parent to a destroyed transform");

        Vector3 wp = default, ws = default;
        Quaternion wr = default;
        if (worldPositionStays) { wp = position; wr = rotation; ws = lossyScale; }

        var scene = gameObject.scene;
        if (parentTransform != null) parentTransform.childList.Remove(this);
        else scene.RemoveRoot(gameObject);
        parentTransform = newParent;
        Moved();
        scene.structureChanges++;
        if (newParent != null) newParent.childList.Add(this);
        else scene.AddRoot(gameObject);

        if (worldPositionStays)
        {
            if (newParent == null)
            {
                ownPosition = wp; ownRotation = wr; ownScale = ws;
            }
            else
            {
                ownPosition = newParent.InverseTransformPoint(wp);
                ownRotation = Normalize(Quaternion.Inverse(newParent.rotation) * wr);
                var ps = newParent.lossyScale;
                ownScale = new Vector3(Div(ws.X, ps.X), Div(ws.Y, ps.Y), Div(ws.Z, ps.Z));
            }
            Moved();
        }
        scene.RefreshActive(gameObject);
    }

    public int GetSiblingIndex() => parentTransform != null ? parentTransform.childList.IndexOf(this) : gameObject.scene.roots.IndexOf(gameObject);

    public void SetSiblingIndex(int index)
    {
        if (parentTransform == null)
        {
            gameObject.scene.MoveRoot(gameObject, index);
            return;
        }
        gameObject.scene.arrangementChanges++;
        var list = parentTransform.childList;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>Euler angles in degrees (z applied first, then x, then y), each in [0, 360).</summary>
    public static Vector3 ToEuler(Quaternion q)
    {
        var f = Vector3.Transform(Vector3.UnitZ, q);
        float yaw = MathF.Atan2(f.X, f.Z);
        float pitch = MathF.Asin(Math.Clamp(-f.Y, -1f, 1f));
        var rest = Quaternion.Inverse(Quaternion.CreateFromYawPitchRoll(yaw, pitch, 0)) * q;
        float roll = 2f * MathF.Atan2(rest.Z, rest.W);
        return new Vector3(Wrap(pitch * Rad2Deg), Wrap(yaw * Rad2Deg), Wrap(roll * Rad2Deg));
    }

    public static Quaternion FromEuler(Vector3 degrees) =>
        Quaternion.CreateFromYawPitchRoll(degrees.Y * Deg2Rad, degrees.X * Deg2Rad, degrees.Z * Deg2Rad);

    private static float Wrap(float deg)
    {
        deg %= 360f;
        if (deg < 0) deg += 360f;
        return deg >= 359.9995f ? 0f : deg;
    }

    private static float Div(float a, float b) => b == 0 ? a : a / b;

    private static Quaternion Normalize(Quaternion q)
    {
        float l = q.LengthSquared();
        return l > 0 && MathF.Abs(l - 1f) > 1e-6f ? Quaternion.Normalize(q) : (l > 0 ? q : Quaternion.Identity);
    }
}
