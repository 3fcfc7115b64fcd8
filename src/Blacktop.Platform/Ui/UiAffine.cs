using System.Numerics;

namespace Blacktop.Platform.Ui;

/// <summary>
/// A 2D affine map, row-vector style: p' = (p.X·M11 + p.Y·M21 + Tx, p.X·M12 + p.Y·M22 + Ty).
/// The UI keeps each widget's map from its own pivot space (canvas units, y up) to window pixels (y up).
/// </summary>
public readonly record struct UiAffine(float M11, float M12, float M21, float M22, float Tx, float Ty)
{
    public static readonly UiAffine Identity = new(1f, 0f, 0f, 1f, 0f, 0f);

    public Vector2 Apply(Vector2 p) => new(p.X * M11 + p.Y * M21 + Tx, p.X * M12 + p.Y * M22 + Ty);

    /// <summary>Image of the local x axis: its direction gives the on-screen rotation, its length the x scale.</summary>
    public Vector2 AxisX => new(M11, M12);
    public Vector2 AxisY => new(M21, M22);
    public Vector2 Translation => new(Tx, Ty);

    /// <summary>Counter-clockwise rotation of the local x axis, degrees.</summary>
    public float RotationDegrees => MathF.Atan2(M12, M11) * (180f / MathF.PI);

    /// <summary><paramref name="local"/> first, then <paramref name="parent"/>.</summary>
    public static UiAffine Compose(in UiAffine local, in UiAffine parent) => new(
        local.M11 * parent.M11 + local.M12 * parent.M21,
        local.M11 * parent.M12 + local.M12 * parent.M22,
        local.M21 * parent.M11 + local.M22 * parent.M21,
        local.M21 * parent.M12 + local.M22 * parent.M22,
        local.Tx * parent.M11 + local.Ty * parent.M21 + parent.Tx,
        local.Tx * parent.M12 + local.Ty * parent.M22 + parent.Ty);

    /// <summary>Translate to <paramref name="t"/> after rotating by <paramref name="rotation"/> (x axis image, unit length) and scaling.</summary>
    public static UiAffine FromTrs(Vector2 t, Vector2 rotation, Vector2 scale) => new(
        rotation.X * scale.X, rotation.Y * scale.X,
        -rotation.Y * scale.Y, rotation.X * scale.Y,
        t.X, t.Y);

    /// <summary>The inverse map; a degenerate map (zero scale) gives false and catches nothing.</summary>
    public bool TryInvert(out UiAffine inverse)
    {
        float det = M11 * M22 - M12 * M21;
        if (MathF.Abs(det) < 1e-12f || !float.IsFinite(det)) { inverse = default; return false; }
        float k = 1f / det;
        float i11 = M22 * k, i12 = -M12 * k, i21 = -M21 * k, i22 = M11 * k;
        inverse = new UiAffine(i11, i12, i21, i22, -(Tx * i11 + Ty * i21), -(Tx * i12 + Ty * i22));
        return true;
    }
}
