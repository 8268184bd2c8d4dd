using System.Numerics;

namespace Ragbox.Engine;

/// <summary>
/// Position, rotation about z (degrees) and scale of an object, local to its parent. World
/// rotation adds the local angles up the chain, whatever the scales, so a mirrored parent
/// (scale x of -1) flips how its children look, not the angles they report.
/// </summary>
public class Transform : Component
{
    private Vector3 localPos;
    private float localAngle;
    private Vector3 localScl = Vector3.one;
    private Transform? parentTransform;
    private readonly List<Transform> children = new();

    private bool worldDirty = true;
    private Matrix3x2 worldMatrix = Matrix3x2.Identity;
    private float worldZ;
    private float worldAngle;

    internal Transform(GameObject owner) { Bind(owner); }

    /// <summary>For subclasses such as the UI's rect transform, which replace the plain one.</summary>
    protected Transform() { }

    /// <summary>The list itself, so a walk over it takes the list's own enumerator instead of boxing one per object.</summary>
    internal List<Transform> Children => children;

    /// <summary>Set whenever the world pose changes by code; physics clears it after reading it.</summary>
    public bool hasChanged { get; set; } = true;

    /// <summary>Counts changes of this transform's own values or parenting, for caches that follow it.</summary>
    internal int version;

    // ---- local values ------------------------------------------------------------------------

    public Vector3 localPosition
    {
        get { if (worldDirty) UpdateDrivenLocal(); return localPos; }
        set { Check(value, nameof(localPosition)); localPos = value; Changed(); LocalPositionWritten(); }
    }

    public Quaternion localRotation
    {
        get => Quaternion.Euler(0, 0, localAngle);
        set { Check(value.angle, nameof(localRotation)); localAngle = value.angle; Changed(); }
    }

    public Vector3 localEulerAngles
    {
        get => new(0, 0, Mathf.Repeat(localAngle, 360f));
        set { Check(value.z, nameof(localEulerAngles)); localAngle = value.z; Changed(); }
    }

    public Vector3 localScale
    {
        get => localScl;
        set { Check(value, nameof(localScale)); localScl = value; Changed(); }
    }

    // ---- world values ------------------------------------------------------------------------

    public Vector3 position
    {
        get
        {
            Refresh();
            return new Vector3(worldMatrix.M31, worldMatrix.M32, worldZ);
        }
        set
        {
            Check(value, nameof(position));
            localPos = parentTransform is null ? value : parentTransform.InverseTransformPoint(value);
            Changed();
            LocalPositionWritten();
        }
    }

    public Quaternion rotation
    {
        get
        {
            Refresh();
            return Quaternion.Euler(0, 0, worldAngle);
        }
        set
        {
            Check(value.angle, nameof(rotation));
            localAngle = parentTransform is null ? value.angle : value.angle - parentTransform.rotation.angle;
            Changed();
        }
    }

    public Vector3 eulerAngles
    {
        get => rotation.eulerAngles;
        set => rotation = Quaternion.Euler(value);
    }

    /// <summary>Product of the scales up the chain (exact while no parent is rotated against a non-uniform scale).</summary>
    public Vector3 lossyScale
    {
        get
        {
            Vector3 s = localScl;
            for (Transform? p = parentTransform; p is not null; p = p.parentTransform) s = Vector3.Scale(s, p.localScl);
            return s;
        }
    }

    public Vector3 right
    {
        get => rotation * Vector3.right;
        set => rotation = Quaternion.Euler(0, 0, MathF.Atan2(value.y, value.x) * Mathf.Rad2Deg);
    }

    public Vector3 up
    {
        get => rotation * Vector3.up;
        set => rotation = Quaternion.Euler(0, 0, MathF.Atan2(value.y, value.x) * Mathf.Rad2Deg - 90f);
    }

    public Vector3 forward => Vector3.forward;

    /// <summary>World matrix for row vectors (p' = p × M): scale, then rotate, then translate, then the parent's.</summary>
    public Matrix3x2 localToWorldMatrix
    {
        get
        {
            Refresh();
            return worldMatrix;
        }
    }

    public Vector3 TransformPoint(Vector3 local)
    {
        Refresh();
        var p = Vector2Numerics.Transform(new System.Numerics.Vector2(local.x, local.y), worldMatrix);
        return new Vector3(p.X, p.Y, worldZ + local.z);
    }

    public Vector3 TransformPoint(float x, float y, float z = 0) => TransformPoint(new Vector3(x, y, z));

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Refresh();
        if (!Matrix3x2.Invert(worldMatrix, out Matrix3x2 inv))
            return Vector3.zero;
        var p = Vector2Numerics.Transform(new System.Numerics.Vector2(world.x, world.y), inv);
        return new Vector3(p.X, p.Y, world.z - worldZ);
    }

    /// <summary>A direction from local to world space: rotated and scaled, not moved.</summary>
    public Vector3 TransformVector(Vector3 v)
    {
        Refresh();
        var p = System.Numerics.Vector2.TransformNormal(new System.Numerics.Vector2(v.x, v.y), worldMatrix);
        return new Vector3(p.X, p.Y, v.z);
    }

    /// <summary>A direction from local to world space, rotated only.</summary>
    public Vector3 TransformDirection(Vector3 v) => rotation * v;

    public Vector3 InverseTransformDirection(Vector3 v) => Quaternion.Inverse(rotation) * v;

    public void Translate(Vector3 delta) => position += delta;
    public void Translate(float x, float y, float z = 0) => position += new Vector3(x, y, z);
    public void Rotate(float x, float y, float z) => localRotation = Quaternion.Euler(0, 0, localAngle + z);
    public void Rotate(Vector3 euler) => Rotate(euler.x, euler.y, euler.z);

    public void SetPositionAndRotation(Vector3 pos, Quaternion rot)
    {
        rotation = rot;
        position = pos;
    }

    // ---- hierarchy ---------------------------------------------------------------------------

    public Transform? parent
    {
        get => parentTransform;
        set => SetParent(value, true);
    }

    public Transform root
    {
        get
        {
            Transform t = this;
            while (t.parentTransform is not null) t = t.parentTransform;
            return t;
        }
    }

    public int childCount => children.Count;

    public Transform GetChild(int index) => children[index];

    public bool IsChildOf(Transform other)
    {
        for (Transform? t = this; t is not null; t = t.parentTransform)
            if (t == other) return true;
        return false;
    }

    /// <summary>Finds a descendant by a name or a path of names ("Arm/Hand").</summary>
    public Transform? Find(string path)
    {
        Transform current = this;
        foreach (string part in path.Split('/'))
        {
            Transform? next = null;
            foreach (Transform c in current.children)
                if (c.gameObject.name == part && !c.IsDestroyed) { next = c; break; }
            if (next is null) return null;
            current = next;
        }
        return current;
    }

    public void SetParent(Transform? newParent) => SetParent(newParent, true);

    /// <summary>Moves this transform under another; with <paramref name="worldPositionStays"/> it keeps its place in the world.</summary>
    public void SetParent(Transform? newParent, bool worldPositionStays)
    {
        if (newParent == parentTransform) return;
        if (newParent is not null && newParent.IsChildOf(this))
            throw new InvalidOperationException($"{name}: cannot become a child of its own descendant {newParent.name}");
        if (newParent is not null && newParent.IsDestroyed) return;

        Vector3 worldPos = position;
        float worldRot = rotation.angle;
        Vector3 worldScale = lossyScale;

        Engine engine = gameObject.engine;
        if (parentTransform is null) engine.RemoveRoot(this);
        else parentTransform.children.Remove(this);

        parentTransform = newParent;
        if (newParent is null) engine.AddRoot(this);
        else newParent.children.Add(this);

        if (worldPositionStays)
        {
            localPos = newParent is null ? worldPos : newParent.InverseTransformPoint(worldPos);
            localAngle = newParent is null ? worldRot : worldRot - newParent.rotation.angle;
            Vector3 ps = newParent?.lossyScale ?? Vector3.one;
            localScl = new Vector3(Div(worldScale.x, ps.x), Div(worldScale.y, ps.y), Div(worldScale.z, ps.z));
        }
        Changed();
        if (worldPositionStays) LocalPositionWritten();
        engine.RefreshActivation(gameObject);
        NotifyParentChanged(this);
    }

    private static void NotifyParentChanged(Transform t)
    {
        foreach (Component c in t.gameObject.Components) c.OnTransformParentChanged();
        foreach (Transform child in t.children) NotifyParentChanged(child);
    }

    public int GetSiblingIndex()
    {
        if (parentTransform is not null) return parentTransform.children.IndexOf(this);
        return gameObject.engine.RootIndex(this);
    }

    public void SetSiblingIndex(int index)
    {
        if (parentTransform is null)
        {
            gameObject.engine.SetRootIndex(this, index);
            return;
        }
        List<Transform> list = parentTransform.children;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);
    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void DetachChildren()
    {
        foreach (Transform c in children.ToArray()) c.SetParent(null, true);
    }

    // ---- internals ---------------------------------------------------------------------------

    /// <summary>Takes over another transform's place in the hierarchy (used when a subclass replaces it).</summary>
    internal void AdoptFrom(Transform old)
    {
        localPos = old.localPos;
        localAngle = old.localAngle;
        localScl = old.localScl;
        creationOrder = old.creationOrder;
        parentTransform = old.parentTransform;
        Engine engine = gameObject.engine;
        if (parentTransform is null)
        {
            int i = engine.RootIndex(old);
            engine.RemoveRoot(old);
            engine.AddRoot(this);
            engine.SetRootIndex(this, i);
        }
        else
        {
            List<Transform> siblings = parentTransform.children;
            siblings[siblings.IndexOf(old)] = this;
        }
        foreach (Transform c in old.children)
        {
            c.parentTransform = this;
            children.Add(c);
        }
        old.children.Clear();
        old.parentTransform = null;
        old.IsDestroyed = true;
        Changed();
        LocalPositionWritten();
    }

    /// <summary>Physics writes the simulated pose without flagging it as a change made by code.</summary>
    internal void SetWorldPoseFromPhysics(Vector2 worldPosition, float worldAngleDegrees)
    {
        Vector3 target = new(worldPosition.x, worldPosition.y, position.z);
        localPos = parentTransform is null ? target : parentTransform.InverseTransformPoint(target);
        localAngle = parentTransform is null ? worldAngleDegrees : worldAngleDegrees - parentTransform.rotation.angle;
        Changed();
        hasChanged = false;
    }

    internal void DetachFromParentForDestroy()
    {
        if (parentTransform is null) gameObject.engine.RemoveRoot(this);
        else parentTransform.children.Remove(this);
        parentTransform = null;
    }

    // Hooks for the UI's rect transform, whose local position follows its anchors and its parent's rect.

    /// <summary>Called before the world pose is rebuilt, so a subclass can derive its local position first.</summary>
    private protected virtual void UpdateDrivenLocal() { }

    /// <summary>Called after code wrote the local position (directly, through the world position or by reparenting in place).</summary>
    private protected virtual void LocalPositionWritten() { }

    /// <summary>The stored local position, read and written without side effects.</summary>
    private protected Vector3 storedLocalPosition
    {
        get => localPos;
        set => localPos = value;
    }

    /// <summary>Flags this transform and its children as changed (their poses are rebuilt on the next read).</summary>
    private protected void MarkChanged() => Changed();

    private void Refresh()
    {
        if (!worldDirty) return;
        UpdateDrivenLocal();
        float r = localAngle * Mathf.Deg2Rad;
        float c = MathF.Cos(r), s = MathF.Sin(r);
        // Row-vector form of translate × rotate × scale.
        var local = new Matrix3x2(c * localScl.x, s * localScl.x, -s * localScl.y, c * localScl.y, localPos.x, localPos.y);
        if (parentTransform is null)
        {
            worldMatrix = local;
            worldZ = localPos.z;
            worldAngle = localAngle;
        }
        else
        {
            parentTransform.Refresh();
            worldMatrix = local * parentTransform.worldMatrix;
            worldZ = parentTransform.worldZ + localPos.z;
            worldAngle = parentTransform.worldAngle + localAngle;
        }
        worldDirty = false;
    }

    private void Changed()
    {
        version++;
        MarkDirty();
    }

    private void MarkDirty()
    {
        hasChanged = true;
        if (worldDirty) return;
        worldDirty = true;
        foreach (Transform c in children) c.MarkDirty();
    }

    private static float Div(float a, float b) => MathF.Abs(b) < 1e-12f ? a : a / b;

    private void Check(Vector3 v, string what)
    {
        if (float.IsNaN(v.x) || float.IsNaN(v.y) || float.IsNaN(v.z) || float.IsInfinity(v.x) || float.IsInfinity(v.y))
            throw new ArgumentException($"{gameObject?.name}: {what} set to {v}", what);
    }

    private void Check(float v, string what)
    {
        if (!float.IsFinite(v)) throw new ArgumentException($"{gameObject?.name}: {what} set to {v}", what);
    }
}

internal static class Vector2Numerics
{
    public static System.Numerics.Vector2 Transform(System.Numerics.Vector2 p, Matrix3x2 m) => System.Numerics.Vector2.Transform(p, m);
}
