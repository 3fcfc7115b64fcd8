using System.Numerics;
using Blacktop.Game.Ambience;
using Blacktop.Game.World.Sounds;
using Blacktop.Platform;
using Blacktop.Platform.Rendering;

namespace Blacktop.Game.World;

/// <summary>The weather of the driving scene: the rain switch on the city's road and ground, the streaks around the camera, the grey sky and the hiss.</summary>
public static class WeatherBuilder
{
    public static RainSystem Build(Scene scene, DrivingSceneRefs world)
    {
        var rain = new SceneObject(scene, "RainSystem").AddComponent<RainSystem>();
        rain.Road = world.City.Materials?.Asphalt;
        rain.Ground = world.City.Materials?.Ground;
        rain.RainParticle = Streaks(scene);

        var look = world.MainCamera.SceneObject.AddComponent<RainLook>();
        look.View = world.MainCamera;
        look.Sun = scene.Find("Sun")?.GetComponent<Light>();
        look.Sky = scene.Find("Sky light")?.GetComponent<Light>();
        look.Sound = SoundSourceFactory.Flat(rain.SceneObject, GameSounds.Rain, loop: true, volume: 0f);
        return rain;
    }

    /// <summary>The streaks, hidden until it rains; they follow the scene's main camera.</summary>
    public static SceneObject Streaks(Scene scene)
    {
        var o = new SceneObject(scene, "RainParticle");
        // falling, with a slight slant of wind
        o.Transform.Rotation = Transform.LookRotation(new Vector3(0.12f, -1f, 0.05f), Vector3.UnitZ);
        var ps = o.AddComponent<ParticleSystem>();
        ps.MaxParticles = 2400;
        ps.RateOverTime = 1500f;
        ps.Lifetime = 1.6f;
        ps.StartSpeed = 18f;
        ps.SpreadAngle = 2f;
        ps.EmitBoxHalfSize = new Vector3(24f, 24f, 1f);
        ps.StartSize = ps.EndSize = 0.025f;
        ps.StretchBySpeed = 0.035f;
        ps.StartColor = new Color(0.78f, 0.82f, 0.9f, 0.42f);
        ps.EndColor = new Color(0.78f, 0.82f, 0.9f, 0.3f);
        o.AddComponent<RainStreaks>();
        return o;
    }
}
