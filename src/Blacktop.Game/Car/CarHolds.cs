using Blacktop.Platform.Vehicles;

namespace Blacktop.Game.Car;

/// <summary>
/// The named holds the game lays over the player's inputs. Each feature pushes its own and
/// releases only its own, so a pause ending never lets go of the garage's parked car.
/// </summary>
public static class CarHolds
{
    /// <summary>In the garage the car stands on its handbrake.</summary>
    public static readonly DriveHold Garage = new("garage", Handbrake: 1f);
    /// <summary>A prepared race keeps the car on checkpoint 0 until the start.</summary>
    public static readonly DriveHold RaceFreeze = new("race freeze", Gas: 0f, Brake: 1f, Steer: 0f, Handbrake: 1f, Boost: 0f);
    /// <summary>The result panel keeps the car where it finished.</summary>
    public static readonly DriveHold ResultHold = new("result hold", Gas: 0f, Brake: 1f, Handbrake: 1f, Boost: 0f);
    /// <summary>A phone mission's result panel stops the car where the mission ended, the wheel straight.</summary>
    public static readonly DriveHold PhoneResult = new("phone result", Gas: 0f, Brake: 1f, Steer: 0f, Handbrake: 1f, Boost: 0f);
    /// <summary>A busted car comes to a stop; once still, the handbrake holds it, as the brake at rest would back it away.</summary>
    public static readonly DriveHold BustStop = new("bust stop", Gas: 0f, Brake: 1f, Handbrake: 1f, Boost: 0f);
    /// <summary>While paused no throttle, steering or nitro the devices held reaches the car; its brakes stay as they were.</summary>
    public static readonly DriveHold Pause = new("pause", Gas: 0f, Steer: 0f, Boost: 0f);
    /// <summary>In photo mode the keys and sticks move the lens, never the car.</summary>
    public static readonly DriveHold Photo = new("photo", Gas: 0f, Steer: 0f, Boost: 0f);
}
