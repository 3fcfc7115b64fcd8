namespace Blacktop.Platform.Audio;

/// <summary>Oscillator shapes for <see cref="ClipSynth"/>.</summary>
public enum Wave { Sine, Square, Saw, Triangle }
