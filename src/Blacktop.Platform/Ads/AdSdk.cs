namespace Blacktop.Platform.Ads;

/// <summary>
/// The ad-mediation SDK as the game sees it, served by a local stand-in: there is no network, so
/// every ad is a house card the game draws itself. It keeps the calls and the events of a real
/// mediation SDK and their order: give the key, initialise, load a unit, ask whether it is ready,
/// show it; loaded, load failed, displayed, display failed, clicked, hidden, revenue paid and, for
/// rewarded units, reward received. An interstitial is ready at most once every
/// <see cref="InterstitialSpacing"/> seconds, so a player sees few; a rewarded ad runs
/// <see cref="RewardedSeconds"/> before it pays. Time is wall time, passed to <see cref="Tick"/>,
/// since the game stops its own clock while a card shows.
/// <para>One SDK lives per process (<see cref="Shared"/>); a headless host starts each run on a fresh one.</para>
/// </summary>
public sealed partial class AdSdk
{
    /// <summary>The process's SDK.</summary>
    public static AdSdk Shared { get; private set; } = new();

    /// <summary>A fresh SDK for a new run (tests and the headless host).</summary>
    internal static void ResetShared() => Shared = new AdSdk();

    const string Network = "House";

    readonly Queue<Action> pending = new();
    readonly Unit interstitial, rewarded;
    string sdkKey = "";
    double now, initialisedAt = double.NaN;
    bool initialising;
    double lastInterstitialHidden = double.NegativeInfinity;

    public AdSdk()
    {
        interstitial = new Unit(AdKind.Interstitial);
        rewarded = new Unit(AdKind.Rewarded);
    }

    /// <summary>Raised once, when the SDK has started after <see cref="InitializeSdk"/>.</summary>
    public event Action? Initialized;

    public AdUnitEvents Interstitial => interstitial.Events;
    public AdUnitEvents Rewarded => rewarded.Events;

    public bool IsInitialized => !double.IsNaN(initialisedAt);

    /// <summary>Seconds a load takes before its loaded (or failed) event.</summary>
    public float LoadSeconds { get; set; } = 1f;
    /// <summary>Seconds from <see cref="InitializeSdk"/> to the initialised event.</summary>
    public float InitSeconds { get; set; } = 0.3f;
    /// <summary>An interstitial is ready no sooner than this many seconds after the last one closed.</summary>
    public float InterstitialSpacing { get; set; } = 180f;
    /// <summary>How long a rewarded card runs before it pays.</summary>
    public float RewardedSeconds { get; set; } = 5f;
    /// <summary>Set, every load fails at once with this code (no network, or a test).</summary>
    public AdErrorCode? FailLoadsWith { get; set; }

    /// <summary>The ad on screen now, if any.</summary>
    public AdKind? Showing => interstitial.Phase == Phase.Showing ? AdKind.Interstitial : rewarded.Phase == Phase.Showing ? AdKind.Rewarded : null;

    /// <summary>Seconds left until the rewarded ad on screen pays (0 when none shows).</summary>
    public float RewardedSecondsLeft => rewarded.Phase == Phase.Showing ? (float)Math.Max(0.0, rewarded.ShownAt + RewardedSeconds - now) : 0f;

    /// <summary>Load requests seen for a kind of unit, including those ignored because one was under way.</summary>
    public int LoadRequests(AdKind kind) => UnitOf(kind).LoadRequests;

    /// <summary>Shows of a kind that reached the screen.</summary>
    public int Shows(AdKind kind) => UnitOf(kind).Shows;

    public void SetSdkKey(string key) => sdkKey = key ?? "";

    /// <summary>Starts the SDK once; later calls change nothing.</summary>
    public void InitializeSdk()
    {
        if (initialising || IsInitialized) return;
        initialising = true;
        Log.Info($"ads: the house-card stand-in starts with key {Redact(sdkKey)}");
        At(now + InitSeconds, () =>
        {
            initialisedAt = now;
            Initialized?.Invoke();
        });
    }

    /// <summary>The stand-in's debugger: one line per unit with its state.</summary>
    public void ShowMediationDebugger()
    {
        Log.Info($"ads debugger: key {Redact(sdkKey)}, initialised {IsInitialized}, failing loads {FailLoadsWith?.ToString() ?? "no"}");
        foreach (var u in new[] { interstitial, rewarded })
            Log.Info($"ads debugger: {u.Kind} unit {Redact(u.UnitId)} {u.Phase}, {u.LoadRequests} load requests, {u.Shows} shows");
    }

    public void LoadInterstitial(string adUnitId) => Load(interstitial, adUnitId);
    public void LoadRewardedAd(string adUnitId) => Load(rewarded, adUnitId);
    public bool IsInterstitialReady(string adUnitId) => IsReady(interstitial, adUnitId);
    public bool IsRewardedAdReady(string adUnitId) => IsReady(rewarded, adUnitId);
    public void ShowInterstitial(string adUnitId) => Show(interstitial, adUnitId);
    public void ShowRewardedAd(string adUnitId) => Show(rewarded, adUnitId);

    /// <summary>The player closes the card on screen: an interstitial ends, a rewarded ad is skipped and pays nothing.</summary>
    public void CloseShown()
    {
        if (Showing is not { } kind) return;
        Hide(UnitOf(kind));
    }

    /// <summary>The player taps the card's offer.</summary>
    public void ClickShown()
    {
        if (Showing is not { } kind) return;
        var u = UnitOf(kind);
        var info = Info(u);
        pending.Enqueue(() => u.Events.RaiseClicked(info));
    }

    /// <summary>
    /// Advances the stand-in by <paramref name="seconds"/> of wall time and raises the events that
    /// fell due, in the order they happened. Events that handlers cause now wait for the next tick.
    /// </summary>
    public void Tick(float seconds)
    {
        if (float.IsFinite(seconds) && seconds > 0f) now += seconds;
        RunTimers();
        if (rewarded.Phase == Phase.Showing && now >= rewarded.ShownAt + RewardedSeconds)
        {
            var u = rewarded;
            var info = Info(u);
            pending.Enqueue(() => u.Events.RaiseRewardReceived(new AdReward("coins", 0), info));
            Hide(u);
        }
        for (int n = pending.Count; n > 0; n--) pending.Dequeue()();
    }

    /// <summary>A key or unit id as the log may show it: its first four characters and its length.</summary>
    public static string Redact(string secret) =>
        string.IsNullOrEmpty(secret) ? "(none)" : $"{secret[..Math.Min(4, secret.Length)]}… ({secret.Length} characters)";
}
