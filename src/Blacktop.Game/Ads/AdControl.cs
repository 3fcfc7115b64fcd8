using Blacktop.Platform;

namespace Blacktop.Game.Ads;

/// <summary>Interstitials after events and rewarded videos that pay coins; nothing is shown until the ad stand-in is wired.</summary>
public sealed class AdControl : Component
{
    public static AdControl? instance => SingleInstance<AdControl>.Instance;

    public override void Awake() => SingleInstance<AdControl>.Register(this);

    /// <summary>Shows a rewarded video; when it completes the amount is paid.</summary>
    public void WatchVideoForFreeCoin(int amount) { }
}
