using System.Numerics;

namespace PinQuest.Engine.Scenes;

/// <summary>
/// Position, rotation about z (degrees) and scale of a scene object, relative to its parent.
/// World values compose the parents' translation, rotation and scale (2D: only z rotation).
/// </summary>
public sealed class Transform
{
    private Vector3 _localPosition;
    private float _localRotation;
    private Vector3 _localScale = Vector3.One;

    internal Transform(SceneObject owner) => Owner = owner;

    /// <summary>The scene object this transform belongs to.</summary>
    public SceneObject Owner { get; }

    /// <summary>The parent's transform, or null for a root object.</summary>
    public Transform? Parent => Owner.Parent?.Transform;

    /// <summary>Raised whenever code changes this transform or one of its parents (not when physics writes it back).</summary>
    public int Version { get; private set; }

    /// <summary>Position relative to the parent; setting it moves a physics body in the next step.</summary>
    public Vector3 LocalPosition
    {
        get => _localPosition;
        set { _localPosition = value; Touch(); }
    }

    /// <summary>Rotation about the z axis in degrees, as set (not normalised).</summary>
    public float LocalRotation
    {
        get => _localRotation;
        set { _localRotation = value; Touch(); }
    }

    /// <summary>Scale relative to the parent; a negative x mirrors (faces left).</summary>
    public Vector3 LocalScale
    {
        get => _localScale;
        set { _localScale = value; Touch(); }
    }

    /// <summary>The local z rotation read in the range [0, 360).</summary>
    public float LocalEulerZ
    {
        get
        {
            float a = _localRotation % 360f;
            return a < 0 ? a + 360f : a;
        }
    }

    /// <summary>World position; setting it converts through the parents.</summary>
    public Vector3 Position
    {
        get => Parent is null ? _localPosition : Parent.TransformPoint(_localPosition);
        set => LocalPosition = Parent is null ? value : Parent.InverseTransformPoint(value);
    }

    /// <summary>World rotation about z in degrees.</summary>
    public float Rotation
    {
        get => (Parent?.Rotation ?? 0f) + _localRotation * MirrorSign(Parent);
        set => LocalRotation = (value - (Parent?.Rotation ?? 0f)) * MirrorSign(Parent);
    }

    /// <summary>The product of the local scales up the hierarchy (ignores rotation skew).</summary>
    public Vector3 LossyScale => Parent is null ? _localScale : Parent.LossyScale * _localScale;

    /// <summary>The local up axis expressed in world space (unit length).</summary>
    public Vector3 Up => Vector3.Normalize(TransformDirection(Vector3.UnitY));

    /// <summary>The local right axis expressed in world space (unit length).</summary>
    public Vector3 Right => Vector3.Normalize(TransformDirection(Vector3.UnitX));

    /// <summary>Converts a point from this transform's local space to world space.</summary>
    public Vector3 TransformPoint(Vector3 local)
    {
        var p = LocalToParent(local);
        return Parent is null ? p : Parent.TransformPoint(p);
    }

    /// <summary>Converts a world point into this transform's local space.</summary>
    public Vector3 InverseTransformPoint(Vector3 world)
    {
        var p = Parent is null ? world : Parent.InverseTransformPoint(world);
        return ParentToLocal(p);
    }

    /// <summary>Converts a direction (scale and rotation, no translation) from local to world space.</summary>
    public Vector3 TransformDirection(Vector3 local)
    {
        var d = RotateZ(local * _localScale, _localRotation);
        return Parent is null ? d : Parent.TransformDirection(d);
    }

    /// <summary>Moves the object by an offset given in its own local frame (scale included), like sliding along its axis.</summary>
    public void TranslateLocal(Vector3 offset)
    {
        var d = RotateZ(offset, _localRotation);
        LocalPosition = _localPosition + d;
    }

    /// <summary>Rotates the object about its own z axis.</summary>
    public void RotateBy(float degrees) => LocalRotation = _localRotation + degrees;

    /// <summary>Writes world values without marking the transform as changed by code; used by physics write-back.</summary>
    internal void SetWorldPoseSilently(Vector3 position, float rotation)
    {
        _localPosition = Parent is null ? position : Parent.InverseTransformPoint(position);
        _localRotation = (rotation - (Parent?.Rotation ?? 0f)) * MirrorSign(Parent);
        BumpChildren(this);
    }

    private Vector3 LocalToParent(Vector3 local) => RotateZ(local * _localScale, _localRotation) + _localPosition;

    private Vector3 ParentToLocal(Vector3 p)
    {
        var d = RotateZ(p - _localPosition, -_localRotation);
        return new Vector3(Div(d.X, _localScale.X), Div(d.Y, _localScale.Y), Div(d.Z, _localScale.Z));
    }

    private static float Div(float a, float b) => b == 0 ? 0 : a / b;

    private static float MirrorSign(Transform? t)
    {
        if (t is null) return 1f;
        var s = t.LossyScale;
        return s.X * s.Y < 0 ? -1f : 1f;
    }

    internal static Vector3 RotateZ(Vector3 v, float degrees)
    {
        if (degrees == 0) return v;
        float r = degrees * (MathF.PI / 180f);
        float c = MathF.Cos(r), s = MathF.Sin(r);
        return new Vector3(v.X * c - v.Y * s, v.X * s + v.Y * c, v.Z);
    }

    private void Touch()
    {
        Version++;
        BumpChildren(this);
    }

    private static void BumpChildren(Transform t)
    {
        var children = t.Owner.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            children[i].Transform.Version++;
            BumpChildren(children[i].Transform);
        }
    }
}
