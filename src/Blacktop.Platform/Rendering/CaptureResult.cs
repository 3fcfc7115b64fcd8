namespace Blacktop.Platform.Rendering;

/// <summary>The outcome of one capture: the file written, or why nothing was.</summary>
public readonly record struct CaptureResult(string Path, bool Saved, string Error, int Width, int Height);
