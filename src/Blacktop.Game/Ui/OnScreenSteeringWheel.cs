using System.Numerics;
using Blacktop.Platform;
using Blacktop.Platform.Input;
using Blacktop.Platform.Ui;

namespace Blacktop.Game.Ui;

/// <summary>
/// The on-screen steering wheel: pressed and dragged round its hub with the mouse (or a touch), it
/// turns by the angle the pointer sweeps, up to its lock either way; let go, it springs back to
/// straight. Its steering is its angle over the lock.
/// </summary>
public sealed class OnScreenSteeringWheel : Component
{
    /// <summary>Degrees either way at full lock.</summary>
    public const float LockDegrees = 120f;
    /// <summary>Degrees a second the wheel turns back to straight once let go.</summary>
    public const float ReturnDegreesPerSecond = 480f;
    /// <summary>Near the hub a small movement sweeps a large angle: there the drag is not read.</summary>
    const float HubShare = 0.15f;

    /// <summary>Catches the press over the whole wheel.</summary>
    public TouchArea? Area;
    /// <summary>The drawn rim and spokes, turned with the wheel.</summary>
    public Transform? Rim;

    float angle;
    float lastPointerAngle;
    bool gripped;

    /// <summary>Degrees the wheel is turned, positive to the right.</summary>
    public float Angle => angle;

    /// <summary>−1 full left … 1 full right.</summary>
    public float Steer => angle / LockDegrees;

    /// <summary>True while the wheel is held or has not yet come back to straight.</summary>
    public bool IsTurned => gripped || angle != 0f;

    public override void Update()
    {
        bool held = Area is { IsPressed: true, IsActiveAndEnabled: true };
        if (held && PointerAngle() is float now)
        {
            if (gripped) angle = Math.Clamp(angle + Wrap(now - lastPointerAngle), -LockDegrees, LockDegrees);
            lastPointerAngle = now;
            gripped = true;
        }
        else if (!held)
        {
            gripped = false;
            float back = ReturnDegreesPerSecond * Time.UnscaledDeltaTime;
            angle = MathF.Abs(angle) <= back ? 0f : angle - MathF.Sign(angle) * back;
        }
        if (Rim is { } rim) rim.LocalEulerAngles = new Vector3(0f, 0f, -angle);
    }

    public override void OnDisable()
    {
        gripped = false;
        angle = 0f;
        if (Rim is { } rim) rim.LocalEulerAngles = Vector3.Zero;
    }

    // Clockwise from straight up round the wheel's middle, in degrees (window y runs down); null near the hub.
    float? PointerAngle()
    {
        if (Area?.SceneObject.GetComponent<RectTransform>() is not { } rt) return null;
        var quad = UiLayout.ScreenQuad(rt, UiScreen.Size);
        var d = Pointer.Position - quad.Center;
        float radius = quad.Bounds.Width * 0.5f;
        if (d.Length() < radius * HubShare) return null;
        return MathF.Atan2(d.X, -d.Y) * (180f / MathF.PI);
    }

    static float Wrap(float degrees)
    {
        degrees %= 360f;
        if (degrees > 180f) degrees -= 360f;
        else if (degrees < -180f) degrees += 360f;
        return degrees;
    }
}
