namespace Blacktop.Platform.Ads;

/// <summary>
/// The events of one kind of ad unit. Each is raised on the main loop, from <see cref="AdSdk.Tick"/>,
/// never from inside the call that caused it.
/// </summary>
public sealed class AdUnitEvents
{
    public event Action<string, AdInfo>? Loaded;
    public event Action<string, AdError>? LoadFailed;
    public event Action<string, AdInfo>? Displayed;
    public event Action<string, AdError, AdInfo>? DisplayFailed;
    public event Action<string, AdInfo>? Clicked;
    public event Action<string, AdInfo>? Hidden;
    public event Action<string, AdInfo>? RevenuePaid;
    /// <summary>Rewarded units only: the player watched to the end.</summary>
    public event Action<string, AdReward, AdInfo>? RewardReceived;

    internal void RaiseLoaded(AdInfo i) => Loaded?.Invoke(i.AdUnitId, i);
    internal void RaiseLoadFailed(string unit, AdError e) => LoadFailed?.Invoke(unit, e);
    internal void RaiseDisplayed(AdInfo i) => Displayed?.Invoke(i.AdUnitId, i);
    internal void RaiseDisplayFailed(AdError e, AdInfo i) => DisplayFailed?.Invoke(i.AdUnitId, e, i);
    internal void RaiseClicked(AdInfo i) => Clicked?.Invoke(i.AdUnitId, i);
    internal void RaiseHidden(AdInfo i) => Hidden?.Invoke(i.AdUnitId, i);
    internal void RaiseRevenuePaid(AdInfo i) => RevenuePaid?.Invoke(i.AdUnitId, i);
    internal void RaiseRewardReceived(AdReward r, AdInfo i) => RewardReceived?.Invoke(i.AdUnitId, r, i);

    /// <summary>How many handlers listen, over every event (tests check that a scene reload leaves one set).</summary>
    public int ListenerCount =>
        Count(Loaded) + Count(LoadFailed) + Count(Displayed) + Count(DisplayFailed) + Count(Clicked) + Count(Hidden) + Count(RevenuePaid) + Count(RewardReceived);

    static int Count(Delegate? d) => d?.GetInvocationList().Length ?? 0;
}
