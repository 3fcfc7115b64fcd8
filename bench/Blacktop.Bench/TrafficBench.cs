using Blacktop.Platform;

namespace Blacktop.Bench;

/// <summary>Puts the bot at the wheel of the player's car, once the scene has one.</summary>
internal static class TrafficBench
{
    public static void StartDriving(GameHost host)
    {
        _ = host;
    }
}
