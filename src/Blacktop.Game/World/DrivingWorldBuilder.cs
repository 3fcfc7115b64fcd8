using System.Numerics;
using Blacktop.Game.Core;
using Blacktop.Game.World.City;
using Blacktop.Platform;
using Blacktop.Platform.Cameras;
using Blacktop.Platform.Rendering;

namespace Blacktop.Game.World;

/// <summary>The fixed world of the driving scene: the city, the player's car object, the containers and the main camera.</summary>
public static class DrivingWorldBuilder
{
    public static readonly Color FogColor = new(0.78f, 0.84f, 0.92f);

    public static DrivingSceneRefs Build(Scene scene, CityData? data = null)
    {
        data ??= CityDataLoader.Shipped;
        var city = CityBuilder.Build(scene, data);
        var car = PlaceholderCarBuilder.Build(scene, city.PlayerStart);
        var (racePoints, holders) = RaceHoldersBuilder.Build(scene, data);

        var traffic = new SceneObject(scene, "Traffic");
        var pool = new SceneObject(scene, "AllTrafficCars", traffic.Transform);

        // the rig rides on the camera, pitched down and narrowed to 30-40 degrees: the stations lie far
        // ahead and only a little above its axis, which puts them some 10 m over the road and in view
        var rig = new SceneObject(scene, "HelicopterRig").Transform;
        for (int i = 0; i < data.Sites.HelicopterStations.Length; i++)
        {
            var s = data.Sites.HelicopterStations[i];
            new SceneObject(scene, "Station " + i, rig).Transform.LocalPosition = new Vector3(s[0], s[1], s[2]);
        }

        var camObject = new SceneObject(scene, "Main Camera") { Tag = Tags.MainCamera };
        var camera = camObject.AddComponent<Camera>();
        camera.FieldOfView = 60f;
        camera.NearClip = 0.5f;
        // far enough that the sea meets the haze at the horizon instead of ending
        camera.FarClip = 2600f;
        camera.ClearColor = new Color(0.62f, 0.76f, 0.92f);
        camera.FogEnabled = true;
        camera.FogColor = FogColor;
        // the far edge of the island melts into the haze before the far plane
        camera.FogStart = 180f;
        camera.FogEnd = 820f;
        camObject.AddComponent<Glow>();
        camObject.AddComponent<ColorGrading>().Saturation = 1.08f;
        AddLights(scene);
        var follow = camObject.AddComponent<FollowCamera>();
        follow.Target = car.Transform;
        camObject.Transform.Position = car.Transform.TransformPoint(follow.FollowOffset);
        camObject.Transform.LookAt(car.Transform.Position + new Vector3(0f, 1f, 0f));

        var refs = new DrivingSceneRefs
        {
            Data = data, City = city, PlayerCar = car, RacePointParent = racePoints, RaceHolders = holders,
            Traffic = traffic, AllTrafficCarsParent = pool, HelicopterRig = rig, MainCamera = camera, FollowCamera = follow,
        };
        return scene.GetService(_ => refs);
    }

    /// <summary>Late-afternoon sun from the south-west and a sky-to-ground ambient fill.</summary>
    static void AddLights(Scene scene)
    {
        var sun = new SceneObject(scene, "Sun");
        // 35 degrees up from the south-west: the light travels north-east and down
        sun.Transform.Rotation = Transform.LookRotation(new Vector3(0.58f, -0.57f, 0.58f), Vector3.UnitY);
        var light = sun.AddComponent<Light>();
        light.Kind = LightKind.Directional;
        light.Color = new Color(1f, 0.93f, 0.80f);
        light.Shadows = true;
        var sky = new SceneObject(scene, "Sky light").AddComponent<Light>();
        sky.Kind = LightKind.Ambient;
        sky.Color = new Color(0.55f, 0.65f, 0.85f);
        sky.GroundColor = new Color(0.35f, 0.30f, 0.25f);
        sky.Intensity = 0.45f;
    }
}
