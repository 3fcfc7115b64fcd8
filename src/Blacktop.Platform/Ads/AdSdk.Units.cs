/*
 * Moves each ad unit from idle through loading and ready to showing, and back to idle. Load, Show
 * and Hide run inside the game's call, yet put their events in pending, which Tick drains after
 * RunTimers has added the due timers. A failed load leaves the unit idle, so it can be requested
 * again.
 */
namespace Blacktop.Platform.Ads;

// One unit of each kind: loading, ready, on screen, and the timers that move it on.
public sealed partial class AdSdk
{
    enum Phase { Idle, Loading, Ready, Showing }

    sealed class Unit(AdKind kind)
    {
        public AdKind Kind { get; } = kind;
        public AdUnitEvents Events { get; } = new();
        public Phase Phase;
        public string UnitId = "";
        public double ShownAt;
        public int LoadRequests, Shows;
    }

    readonly List<(double At, Action Run)> timers = new();

    Unit UnitOf(AdKind kind) => kind == AdKind.Interstitial ? interstitial : rewarded;

    static AdInfo Info(Unit u) => new(u.UnitId, Network, 0.0);

    void At(double time, Action run) => timers.Add((time, run));

    void RunTimers()
    {
        // due timers in the order they fall due; a timer added meanwhile waits for the next tick
        for (int count = timers.Count; count > 0; count--)
        {
            int first = -1;
            // The strict comparison keeps timers due at the same time in the order they were
            // added.
            for (int i = 0; i < timers.Count; i++)
                if (timers[i].At <= now && (first < 0 || timers[i].At < timers[first].At)) first = i;
            if (first < 0) return;
            var run = timers[first].Run;
            timers.RemoveAt(first);
            pending.Enqueue(run);
        }
    }

    void Load(Unit u, string adUnitId)
    {
        u.LoadRequests++;
        // one ad per unit at a time: a request while one loads, waits or shows is answered by that one
        if (u.Phase != Phase.Idle) return;
        u.UnitId = adUnitId ?? "";
        if (!IsInitialized || string.IsNullOrEmpty(u.UnitId) || FailLoadsWith is not null)
        {
            var error = !IsInitialized ? new AdError(AdErrorCode.SdkNotInitialized, "the SDK has not started")
                : FailLoadsWith is { } code ? new AdError(code, "the stand-in is set to fail loads")
                : new AdError(AdErrorCode.InvalidAdUnit, "no ad unit id");
            // Copied because the unit stays idle: another Load before the next tick may replace
            // UnitId.
            string unit = u.UnitId;
            pending.Enqueue(() => u.Events.RaiseLoadFailed(unit, error));
            return;
        }
        u.Phase = Phase.Loading;
        double ready = now + LoadSeconds;
        // Hidden at 100 s and requested at 110 s, with the default 1 s load and 180 s spacing, it
        // is ready at 280 s, not 111 s. Before any was hidden, negative infinity leaves the load
        // time alone.
        if (u.Kind == AdKind.Interstitial) ready = Math.Max(ready, lastInterstitialHidden + InterstitialSpacing);
        At(ready, () =>
        {
            if (u.Phase != Phase.Loading) return;
            u.Phase = Phase.Ready;
            u.Events.RaiseLoaded(Info(u));
        });
    }

    /// <summary>
    /// The id must match the one that began the load: asking for B while A loads leaves B unready.
    /// </summary>
    bool IsReady(Unit u, string adUnitId) => u.Phase == Phase.Ready && u.UnitId == adUnitId;

    void Show(Unit u, string adUnitId)
    {
        var info = new AdInfo(adUnitId ?? "", Network, 0.0);
        // Showing covers both kinds, so a ready rewarded ad is refused during an interstitial and
        // stays ready.
        AdError? refused = Showing is not null ? new AdError(AdErrorCode.AlreadyShowing, "another ad is on screen")
            : !IsReady(u, adUnitId ?? "") ? new AdError(AdErrorCode.AdNotReady, "no ad is loaded for this unit")
            : null;
        if (refused is { } e)
        {
            pending.Enqueue(() => u.Events.RaiseDisplayFailed(e, info));
            return;
        }
        u.Phase = Phase.Showing;
        u.ShownAt = now;
        u.Shows++;
        pending.Enqueue(() => u.Events.RaiseDisplayed(info));
        pending.Enqueue(() => u.Events.RaiseRevenuePaid(info));
    }

    void Hide(Unit u)
    {
        // Taken before the unit goes idle, since a new Load could change its id before the event
        // is raised.
        var info = Info(u);
        u.Phase = Phase.Idle;
        if (u.Kind == AdKind.Interstitial) lastInterstitialHidden = now;
        pending.Enqueue(() => u.Events.RaiseHidden(info));
    }
}
