using System.Numerics;
using Blacktop.Game.Car;
using Blacktop.Platform;
using Blacktop.Platform.Rendering;

namespace Blacktop.Game.World.Cars;

/// <summary>
/// The flames at a body's twin exhaust tips: short blue-orange pops and a long bright nitro jet
/// with a blue glow on the road. Both hang under one holder that faces backward, so its local z
/// scale stretches every flame along the jet; particles ride in the holder's space.
/// </summary>
public static class CarFlames
{
    static readonly Color PopCore = new(0.45f, 0.6f, 1f, 0.9f);
    static readonly Color PopTail = new(1f, 0.45f, 0.08f, 0f);
    static readonly Color NitroCore = new(0.85f, 0.95f, 1f, 1f);
    static readonly Color NitroTail = new(0.15f, 0.35f, 1f, 0f);

    /// <summary>Adds the flames to <paramref name="root"/> and names them in its <see cref="CarInfo"/> record (made when missing).</summary>
    public static CarInfo Fit(SceneObject root, CarBodyShape shape)
    {
        var info = root.GetComponent<CarInfo>() ?? root.AddComponent<CarInfo>();
        var holder = new SceneObject(root.Scene, "FlameParent", root.Transform);
        holder.Transform.LocalPosition = new Vector3(0f, 0.3f, -shape.Length * 0.5f - 0.04f);
        holder.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        holder.Transform.LocalScale = new Vector3(1f, 1f, 0f);
        info.FlameParent = holder;
        info.ExhaustFlame = Flame(holder, "ExhaustFlame", shape, pop: true);
        info.NitroFlame = Flame(holder, "NitroFlame", shape, pop: false);
        var glow = new SceneObject(root.Scene, "NitroGlow", info.NitroFlame.Transform).AddComponent<Light>();
        glow.Kind = LightKind.Point;
        glow.Color = new Color(0.35f, 0.55f, 1f);
        glow.Intensity = 2.2f;
        glow.Range = 5f;
        glow.Transform.LocalPosition = new Vector3(0f, 0f, 0.8f);
        return info;
    }

    static SceneObject Flame(SceneObject holder, string name, CarBodyShape shape, bool pop)
    {
        var flame = new SceneObject(holder.Scene, name, holder.Transform);
        flame.SetActive(false);
        float tipX = shape.HalfWidth * 0.45f;
        for (int side = -1; side <= 1; side += 2)
        {
            var tip = new SceneObject(holder.Scene, side < 0 ? "TipL" : "TipR", flame.Transform);
            tip.Transform.LocalPosition = new Vector3(side * tipX, 0f, 0f);
            var ps = tip.AddComponent<ParticleSystem>();
            ps.MaxParticles = pop ? 48 : 96;
            ps.SimulateInLocalSpace = true;
            ps.Additive = true;
            ps.RateOverTime = pop ? 160f : 420f;
            ps.Lifetime = pop ? 0.09f : 0.16f;
            ps.StartSpeed = pop ? 7f : 15f;
            ps.SpreadAngle = pop ? 10f : 4f;
            ps.StartSize = pop ? 0.2f : 0.26f;
            ps.EndSize = pop ? 0.34f : 0.12f;
            ps.StartColor = pop ? PopCore : NitroCore;
            ps.EndColor = pop ? PopTail : NitroTail;
        }
        return flame;
    }
}
