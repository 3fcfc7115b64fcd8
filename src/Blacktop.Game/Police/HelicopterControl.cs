using System.Numerics;
using Blacktop.Game.Car;
using Blacktop.Game.Core;
using Blacktop.Game.Garage;
using Blacktop.Game.Missions;
using Blacktop.Game.Ui;
using Blacktop.Platform;
using Blacktop.Platform.Physics;

namespace Blacktop.Game.Police;

/// <summary>
/// The police helicopter: hangs at one of a few stations around a rig that rides on the game
/// camera, drifts to a new one every 4 s, falls back to the safe station (entry 4, high behind)
/// when the player is slow or the helicopter touches something, and aims its searchlight.
/// </summary>
// The rig follows the camera after the camera has moved this frame's first half: read it late.
[RunsAfter(typeof(CarAssistant))]
public sealed class HelicopterControl : Component
{
    /// <summary>Rate of the position blend toward the current station, per second.</summary>
    public float FollowSpeed = 1f;
    /// <summary>The stations, children of one rig; entry 4 is the safe one.</summary>
    public Transform[] PositionOffsetList = [];
    /// <summary>The searchlight.</summary>
    public Transform? LightHelicopter;
    /// <summary>What the searchlight follows.</summary>
    public Transform? Target;

    Transform? NewPosition;
    float PositionTimer = 100f;
    bool isContact;

    public const int SafeStation = 4;
    public const float ChoiceSeconds = 4f;
    public const float SlowSpeed = 60f;

    /// <summary>The station the helicopter heads for.</summary>
    public Transform? Station => NewPosition;
    public bool Touching => isContact;

    public override void Update()
    {
        float dt = Time.DeltaTime;
        var rig = PositionOffsetList.Length > 0 ? PositionOffsetList[0].Parent : null;
        if (GarageController.instance is { isPoliceModeOn: true })
        {
            NewPosition = Entry(SafeStation);
            StationMove(dt);
            if (AiPlayerControl.instance is { } ai) rig?.SetPositionAndRotation(ai.Transform.Position, ai.Transform.Rotation);
        }
        else
        {
            PositionTimer += dt;
            if (PositionTimer > ChoiceSeconds)
            {
                // the last entry is never drawn
                NewPosition = Entry(GameRandom.Range(0, Math.Max(1, PositionOffsetList.Length - 1)));
                PositionTimer = 0f;
            }
            if ((CarAssistant.instance?.Speed ?? 0f) < SlowSpeed || isContact) NewPosition = Entry(SafeStation);
            StationMove(dt);
            if (GameUiController.instance?.GameCamera is { } camera)
                rig?.SetPositionAndRotation(camera.Transform.Position, camera.Transform.Rotation);
        }
        if (LightHelicopter is not null && Target is not null) LightHelicopter.LookAt(Target.Position);
    }

    // A list shorter than the data rules allow still flies: past its end, the last entry.
    Transform? Entry(int index) => PositionOffsetList.Length == 0 ? null : PositionOffsetList[Math.Min(index, PositionOffsetList.Length - 1)];

    void StationMove(float dt)
    {
        if (NewPosition is not { } station) return;
        Transform.Position = Vector3.Lerp(Transform.Position, station.Position, Math.Clamp(dt * FollowSpeed, 0f, 1f));
        Transform.Rotation = RotationBlend.Toward(Transform.Rotation, station.Rotation, dt * 0.5f);
    }

    public override void OnTriggerStay(Collider other)
    {
        string tag = other.SceneObject.Tag;
        if (tag != Tags.CheckPoint && tag != Tags.RacePoint) isContact = true;
    }

    public override void OnTriggerExit(Collider other) => isContact = false;
}
