using System.Globalization;
using System.Numerics;
using Blacktop.Game.Car;
using Blacktop.Game.Core;
using Blacktop.Game.Garage;
using Blacktop.Game.Ui;
using Blacktop.Game.World;
using Blacktop.Platform;
using Blacktop.Platform.Rendering;
using Blacktop.Platform.Storage;
using Blacktop.Platform.Ui;
using Blacktop.Platform.Vehicles;
using Blacktop.Tests.Physics;

namespace Blacktop.Bench;

/// <summary>
/// What the garage's upgrades do to the drive: the player's car as the game equips it, on the flat
/// road, rated by the driving assistant from the saved levels. For two cars at speed, brake and
/// handling level 0, each stat alone at level 4 and all three at level 4 it prints 0–100 and 0–200 km/h (s), 100–0 km/h (m) and the peak lateral
/// acceleration (g) in a full-lock turn with the speed ramped up until the tyres give, the best
/// sustained lateral acceleration on a 50 m circle held by pure pursuit, beside the
/// top speed after a minute flat out and the controller values the assistant set from the ratings.
/// <c>dotnet run -c Release --project bench/Blacktop.Bench -- upgrade-effects [car car …]</c>
/// </summary>
public static class UpgradeEffectHarness
{
    const float Dt = 0.02f;

    public static void Run(string[] args)
    {
        Log.WriteToStandardError = false;
        int[] cars = args.Length > 0 ? [.. args.Select(a => int.Parse(a, CultureInfo.InvariantCulture))] : [0, 14];
        Console.WriteLine("car  S B H  0-100 km/h s  0-200 km/h s  100-0 km/h m  peak lateral g  circle g  top km/h  | MaxSpeed  BrakeTorque  SteerAssistLinear");
        foreach (int car in cars)
            foreach (var levels in Levels)
            {
                float accel = Measure(car, levels, (h, v, i) => Accelerate(h, v, i, 100f));
                float accel200 = Measure(car, levels, (h, v, i) => Accelerate(h, v, i, 200f));
                float stop = Measure(car, levels, Brake);
                float lateral = Measure(car, levels, Corner);
                float circle = Measure(car, levels, Circle);
                float top = Measure(car, levels, TopSpeed);
                float max = 0f, brake = 0f, assist = 0f;
                Measure(car, levels, (_, v, _) => { (max, brake, assist) = (v.MaxSpeed, v.BrakeTorque, v.SteerAssistLinear); return 0f; });
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"{car,3}  {levels.Speed} {levels.Brake} {levels.Handling}  {accel,12:0.00}  {accel200,12:0.00}  {stop,12:0.0}  {lateral,14:0.000}  {circle,8:0.000}  {top,8:0.0}  | {max,8:0.0}  {brake,11:0}  {assist,17:0.000}"));
            }
    }

    // every stat at 0, each alone at 4, all at 4
    static readonly (int Speed, int Brake, int Handling)[] Levels = [(0, 0, 0), (4, 0, 0), (0, 4, 0), (0, 0, 4), (4, 4, 4)];

    static float Measure(int car, (int Speed, int Brake, int Handling) levels, Func<GameHost, VehicleController, ScriptedDriveInput, float> drive)
    {
        using var host = new GameHost(seed: 7);
        FirstRunValues.Apply();
        SettingsStore.SetInt(SaveKeys.SelectedCar, car);
        SettingsStore.SetInt(SaveKeys.CarSpeedLevel(car), levels.Speed);
        SettingsStore.SetInt(SaveKeys.CarBrakeLevel(car), levels.Brake);
        SettingsStore.SetInt(SaveKeys.CarHandlingLevel(car), levels.Handling);
        VehicleController vehicle = null!;
        host.BuildScene(SceneNames.Driving, s =>
        {
            // long enough for the fastest car's minute flat out
            TestScenes.FlatRoad(s, half: 6000f);
            var ui = new SceneObject(s, "Hud").AddComponent<GameUiController>();
            ui.FlashEffect = new SceneObject(s, "Flash").AddComponent<CanvasGroup>();
            var start = new SceneObject(s, "Start").Transform;
            start.Position = new Vector3(0f, 0.05f, -1500f);
            var body = new SceneObject(s, "PlayerCar");
            body.Transform.Position = start.Position;
            var cam = new SceneObject(s, "Main Camera") { Tag = Tags.MainCamera };
            cam.AddComponent<Camera>();
            PlayerCarBuilder.Equip(s, body, cam.AddComponent<Blacktop.Platform.Cameras.FollowCamera>(), [start], null, ui);
            vehicle = body.GetComponent<VehicleController>()!;
        });
        var input = new ScriptedDriveInput();
        vehicle.Input = input;
        Steps(host, 1.5f);
        return drive(host, vehicle, input);
    }

    static float Accelerate(GameHost host, VehicleController v, ScriptedDriveInput input, float kmh)
    {
        input.Gas = 1f;
        for (float t = 0f; t < 40f; t += Dt)
        {
            host.Step(Dt);
            if (v.Speed >= kmh) return t + Dt;
        }
        return float.NaN;
    }

    static float TopSpeed(GameHost host, VehicleController v, ScriptedDriveInput input)
    {
        input.Gas = 1f;
        float top = 0f;
        for (float t = 0f; t < 60f; t += Dt)
        {
            host.Step(Dt);
            top = MathF.Max(top, v.Speed);
        }
        return top;
    }

    static float Brake(GameHost host, VehicleController v, ScriptedDriveInput input)
    {
        input.Gas = 1f;
        for (float t = 0f; t < 40f && v.Speed < 104f; t += Dt) host.Step(Dt);
        input.Gas = 0f;
        input.Brake = 1f;
        Vector3? from = null;
        for (float t = 0f; t < 20f; t += Dt)
        {
            host.Step(Dt);
            if (from is null && v.Speed <= 100f) from = v.Transform.Position;
            if (from is { } p && v.RigidBody!.Velocity.Length() < 0.15f) return Vector3.Distance(p, v.Transform.Position);
        }
        return float.NaN;
    }

    // full lock, the speed target climbing 2 km/h a second; the best half-second average of the
    // acceleration across the direction of travel
    static float Corner(GameHost host, VehicleController v, ScriptedDriveInput input)
    {
        input.Steer = 1f;
        float best = 0f, window = 0f;
        var samples = new Queue<float>();
        for (float t = 0f; t < 60f; t += Dt)
        {
            float target = 30f + 2f * t;
            input.Gas = Math.Clamp((target - v.Speed) * 0.2f, 0f, 1f);
            var before = v.RigidBody!.Velocity;
            host.Step(Dt);
            // the turn of the velocity itself, not of the body: a spinning car is not cornering
            var after = v.RigidBody!.Velocity;
            float a = Vector2.Distance(Flat(after), Flat(before) * (Flat(after).Length() / MathF.Max(0.01f, Flat(before).Length()))) / Dt / 9.81f;
            samples.Enqueue(a);
            window += a;
            if (samples.Count > 25) window -= samples.Dequeue();
            if (samples.Count == 25) best = MathF.Max(best, window / 25f);
        }
        return best;
    }

    // a 50 m circle by pure pursuit, the speed target climbing 1 km/h a second; the best 2 s
    // average of v²/r while the car holds the line within 2 m
    static float Circle(GameHost host, VehicleController v, ScriptedDriveInput input)
    {
        var circle = new CircleDriver(v.Transform.Position + new Vector3(50f, 0f, 0f), 50f);
        v.Input = circle;
        float best = 0f;
        var window = new Queue<float>();
        for (float t = 0f; t < 100f; t += Dt)
        {
            circle.Target = 40f + t;
            host.Step(Dt);
            var p = v.Transform.Position - circle.Center;
            float radius = new Vector2(p.X, p.Z).Length();
            if (MathF.Abs(radius - 50f) > 2f)
            {
                window.Clear();
                if (t > 10f && MathF.Abs(radius - 50f) > 8f) break;
                continue;
            }
            window.Enqueue(v.RigidBody!.Velocity.LengthSquared() / radius / 9.81f);
            if (window.Count > 100) window.Dequeue();
            if (window.Count == 100) best = MathF.Max(best, window.Average());
        }
        return best;
    }

    static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    static void Steps(GameHost host, float seconds)
    {
        for (float t = 0f; t < seconds; t += Dt) host.Step(Dt);
    }
}
