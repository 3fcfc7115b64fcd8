namespace Blacktop.Platform.Ads;

/// <summary>A failed load or show: the code and a sentence for developers.</summary>
public readonly record struct AdError(AdErrorCode Code, string Message);
