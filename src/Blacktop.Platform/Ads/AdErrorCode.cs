namespace Blacktop.Platform.Ads;

/// <summary>The stand-in's reasons for a failed load or show; their names go into the log lines.</summary>
public enum AdErrorCode
{
    Unspecified,
    NoFill,
    NoNetwork,
    Timeout,
    AdNotReady,
    AlreadyShowing,
    InvalidAdUnit,
    SdkNotInitialized,
}
