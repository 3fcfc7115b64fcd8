/*
 * Binds command-line names to the Run methods that serve them. Harnesses.TryRun calls RegisterAll
 * before it looks a name up, so a new harness becomes reachable through a line here, given a Run
 * that takes the remaining arguments as string[].
 */
namespace Blacktop.Bench;

/// <summary>Every direct-print harness, by the name given on the command line.</summary>
internal static class HarnessRegistry
{
    /// <summary>
    /// Only stores delegates, so no harness starts here. Repeated calls do not throw, as
    /// Harnesses.Add overwrites an existing entry; names that differ only in case share one entry.
    /// </summary>
    public static void RegisterAll()
    {
        Harnesses.Add("frame-dispatch", FrameDispatchHarness.Run);
        Harnesses.Add("physics-step", PhysicsStepHarness.Run);
        Harnesses.Add("store", StoreHarness.Run);
        Harnesses.Add("store-lock", StoreLockHarness.Run);
        Harnesses.Add("traffic-frame", TrafficFrameHarness.Run);
        Harnesses.Add("traffic-soak", TrafficSoakHarness.Run);
        Harnesses.Add("traffic-views", TrafficViewsHarness.Run);
        Harnesses.Add("render", RenderHarness.Run);
        Harnesses.Add("ui", UiHarness.Run);
        Harnesses.Add("city-build", CityBuildHarness.Run);
        Harnesses.Add("city-step", CityStepHarness.Run);
        Harnesses.Add("city-lap", CityLapHarness.Run);
        Harnesses.Add("night-lap", NightLapHarness.Run);
        Harnesses.Add("city-views", CityViewsHarness.Run);
        Harnesses.Add("player-car-frame", PlayerCarFrameHarness.Run);
        Harnesses.Add("scene-open", SceneOpenHarness.Run);
        Harnesses.Add("upgrade-effects", UpgradeEffectHarness.Run);
        Harnesses.Add("nav", NavHarness.Run);
        Harnesses.Add("ghost", GhostHarness.Run);
        Harnesses.Add("rewind", RewindHarness.Run);
    }
}
