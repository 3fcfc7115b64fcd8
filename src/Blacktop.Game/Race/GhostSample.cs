using System.Numerics;

namespace Blacktop.Game.Race;

/// <summary>One pose of a recorded run: the race clock, where the car stood in the city as built, and its front wheels' steer.</summary>
public readonly record struct GhostSample(float Time, Vector3 Position, Quaternion Rotation, float Steer);
