using System.Numerics;
using Blacktop.Game.Car;
using Blacktop.Game.Core;
using Blacktop.Platform;
using Blacktop.Platform.Physics;
using Blacktop.Platform.Storage;
using Blacktop.Platform.Vehicles;
using Blacktop.Tests.Physics;
using Xunit;
using Xunit.Abstractions;

namespace Blacktop.Tests.Car;

/// <summary>Drift points come from a tyre sliding over the ground, not from a car grinding against a wall.</summary>
public sealed class WallPushTests(ITestOutputHelper output)
{
    sealed class Rig : IDisposable
    {
        public readonly GameHost Host = new(7);
        public readonly ScriptedDriveInput Input = new();
        public VehicleController Car = null!;
        public CarAssistant Assistant = null!;

        /// <summary>The car at rest on a flat road in drift mode; a wall turned by <paramref name="wallYaw"/> stands <paramref name="gap"/> ahead of its nose.</summary>
        public Rig(float? wallYaw, float gap)
        {
            Host.BuildScene("wall", s =>
            {
                TestScenes.FlatRoad(s);
                if (wallYaw is { } yaw)
                {
                    var wall = new SceneObject(s, "Wall") { Layer = PhysicsLayers.World };
                    wall.Transform.SetPositionAndRotation(new Vector3(0f, 1.5f, 2.2f + 0.5f + gap), Quaternion.CreateFromYawPitchRoll(yaw * MathF.PI / 180f, 0f, 0f));
                    wall.AddComponent<BoxCollider>().Size = new Vector3(30f, 3f, 1f);
                    wall.AddComponent<RigidBody>().IsKinematic = true;
                }
                Car = TestScenes.PlayerCar(s, new Vector3(0f, 0.05f, 0f), Input);
                Assistant = Car.SceneObject.AddComponent<CarAssistant>();
            });
            Host.RunFor(1f, 0.02f);
            Assistant.DriftMode = true;
            Assistant.DriveModeChange();
        }

        public void Dispose() => Host.Dispose();
    }

    [Theory]
    [InlineData(0f, 0.3f)]
    [InlineData(20f, 0.3f)]
    [InlineData(45f, 0.3f)]
    [InlineData(70f, 0.3f)]
    [InlineData(45f, 2f)] // meets the wall at about 9 km/h, then grinds along it on spinning wheels
    public void Ten_seconds_of_pushing_against_a_wall_score_nothing(float wallYaw, float gap)
    {
        using var rig = new Rig(wallYaw, gap);
        int coins = SettingsStore.GetInt(SaveKeys.TotalCoin);
        rig.Input.Gas = 1f;
        float maxSlip = 0f, maxScore = 0f;
        for (int i = 0; i < 500; i++)
        {
            rig.Host.Step(0.02f);
            if (rig.Car.Wheels[3].GetGroundHit(out var h)) maxSlip = MathF.Max(maxSlip, MathF.Abs(h.SidewaysSlip));
            maxScore = MathF.Max(maxScore, rig.Assistant.DriftScore);
        }
        rig.Input.Gas = 0f;
        rig.Host.RunFor(2f, 0.02f);
        output.WriteLine($"wall at {wallYaw}°, {gap} m ahead: rear-right slip at most {maxSlip:0.000}");
        Assert.Equal(0f, maxScore);
        Assert.Equal(0f, rig.Assistant.DriftTotalScore);
        Assert.Equal(coins, SettingsStore.GetInt(SaveKeys.TotalCoin));
    }

    [Fact]
    public void A_handbrake_turn_still_scores_and_pays()
    {
        using var rig = new Rig(null, 0f);
        int coins = SettingsStore.GetInt(SaveKeys.TotalCoin);
        rig.Input.Gas = 1f;
        while (rig.Car.Speed < 60f) rig.Host.Step(0.02f);
        rig.Input.Gas = 0f;
        rig.Input.Steer = 1f;
        rig.Input.Handbrake = 1f;
        rig.Host.RunFor(1f, 0.02f);
        rig.Input.Steer = 0f;
        rig.Input.Handbrake = 0f;
        rig.Input.Gas = 0.25f;
        float score = 0f;
        for (int i = 0; i < 200; i++)
        {
            rig.Host.Step(0.02f);
            score = MathF.Max(score, rig.Assistant.DriftScore);
        }
        output.WriteLine($"handbrake turn from 60 km/h: drift score {score:0}, coins {SettingsStore.GetInt(SaveKeys.TotalCoin) - coins}");
        Assert.True(score > 40f, $"score {score}");
        Assert.True(SettingsStore.GetInt(SaveKeys.TotalCoin) > coins);
    }
}
