using Blacktop.Platform;
using Blacktop.Platform.Audio;

namespace Blacktop.Game.World.Sounds;

/// <summary>Audio sources as the scene sets them up: a clip, looping or not, heard alike everywhere or placed.</summary>
internal static class SoundSourceFactory
{
    /// <summary>A source heard alike everywhere (music, the city's bed, the HUD).</summary>
    public static AudioSource Flat(SceneObject on, AudioClip? clip, bool loop, float volume = 1f)
    {
        var s = on.AddComponent<AudioSource>();
        s.Clip = clip;
        s.Loop = loop;
        s.Volume = volume;
        return s;
    }

    /// <summary>A source placed at <paramref name="on"/>: full within <paramref name="min"/> m, silent past <paramref name="max"/> m.</summary>
    public static AudioSource Placed(SceneObject on, AudioClip? clip, bool loop, float min, float max, float blend = 1f, float volume = 1f)
    {
        var s = Flat(on, clip, loop, volume);
        s.SpatialBlend = blend;
        s.MinDistance = min;
        s.MaxDistance = max;
        return s;
    }
}
