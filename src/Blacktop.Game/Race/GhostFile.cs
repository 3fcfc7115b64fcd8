using System.Buffers.Binary;
using System.Numerics;

namespace Blacktop.Game.Race;

/// <summary>
/// The bytes of a ghost file. A 32-byte header — "BTGH", version, header size, race id, score,
/// duration, pose and checkpoint counts, a checksum of the rest — then the checkpoint times and the
/// poses (time, position, rotation, steer), all little-endian. Anything that does not add up is
/// refused with a reason, never half read.
/// </summary>
public static class GhostFile
{
    public const ushort Version = 1;
    public const int HeaderSize = 32, SampleSize = 36;
    /// <summary>An hour at 20 Hz: no race comes near it, and a bigger count is not ours.</summary>
    public const int MaxSamples = 72_000;
    static ReadOnlySpan<byte> Magic => "BTGH"u8;

    public static int SizeOf(int samples, int checkpoints) => HeaderSize + 4 * checkpoints + SampleSize * samples;

    /// <summary>Largest file there can be.</summary>
    public static int MaxSize => SizeOf(MaxSamples, GhostRun.MaxCheckpoints);

    /// <summary>Writes <paramref name="run"/> into <paramref name="into"/> (at least <see cref="SizeOf"/> long); the length written.</summary>
    public static int Write(GhostRun run, Span<byte> into)
    {
        int n = Math.Min(run.Count, MaxSamples), cps = run.CheckpointCount;
        int size = SizeOf(n, cps);
        var bytes = into[..size];
        Magic.CopyTo(bytes);
        BinaryPrimitives.WriteUInt16LittleEndian(bytes[4..], Version);
        BinaryPrimitives.WriteUInt16LittleEndian(bytes[6..], HeaderSize);
        BinaryPrimitives.WriteInt32LittleEndian(bytes[8..], run.RaceId);
        BinaryPrimitives.WriteSingleLittleEndian(bytes[12..], run.Score);
        BinaryPrimitives.WriteSingleLittleEndian(bytes[16..], run.Duration);
        BinaryPrimitives.WriteInt32LittleEndian(bytes[20..], n);
        BinaryPrimitives.WriteInt32LittleEndian(bytes[24..], cps);
        int at = HeaderSize;
        foreach (float t in run.CheckpointTimes) at = Put(bytes, at, t);
        foreach (var s in run.Samples[..n])
        {
            at = Put(bytes, at, s.Time);
            at = Put(bytes, at, s.Position.X);
            at = Put(bytes, at, s.Position.Y);
            at = Put(bytes, at, s.Position.Z);
            at = Put(bytes, at, s.Rotation.X);
            at = Put(bytes, at, s.Rotation.Y);
            at = Put(bytes, at, s.Rotation.Z);
            at = Put(bytes, at, s.Rotation.W);
            at = Put(bytes, at, s.Steer);
        }
        BinaryPrimitives.WriteUInt32LittleEndian(bytes[28..], Checksum(bytes[HeaderSize..]));
        return size;
    }

    /// <summary>Reads a file of race <paramref name="raceId"/> into <paramref name="run"/>; null when it holds, else why not.</summary>
    public static string? TryRead(ReadOnlySpan<byte> bytes, int raceId, GhostRun run)
    {
        run.Clear();
        if (bytes.Length < HeaderSize || !bytes[..4].SequenceEqual(Magic)) return "not a ghost file";
        ushort version = BinaryPrimitives.ReadUInt16LittleEndian(bytes[4..]);
        if (version != Version) return $"version {version}, this game reads {Version}";
        if (BinaryPrimitives.ReadUInt16LittleEndian(bytes[6..]) != HeaderSize) return "a header of another size";
        int id = BinaryPrimitives.ReadInt32LittleEndian(bytes[8..]);
        if (id != raceId) return $"the ghost of race {id}";
        float score = BinaryPrimitives.ReadSingleLittleEndian(bytes[12..]);
        float duration = BinaryPrimitives.ReadSingleLittleEndian(bytes[16..]);
        int n = BinaryPrimitives.ReadInt32LittleEndian(bytes[20..]);
        int cps = BinaryPrimitives.ReadInt32LittleEndian(bytes[24..]);
        if (n is < 0 or > MaxSamples || cps is < 0 or > GhostRun.MaxCheckpoints) return $"counts out of range ({n} poses, {cps} checkpoints)";
        if (bytes.Length != SizeOf(n, cps)) return $"{bytes.Length} bytes where its counts make {SizeOf(n, cps)}";
        if (BinaryPrimitives.ReadUInt32LittleEndian(bytes[28..]) != Checksum(bytes[HeaderSize..])) return "the checksum does not match";
        if (!float.IsFinite(score) || !float.IsFinite(duration) || duration < 0f) return "a score or duration that is not a number";

        run.EnsureCapacity(n);
        int at = HeaderSize;
        float last = 0f;
        for (int i = 0; i < cps; i++)
        {
            float t = Get(bytes, ref at);
            if (!float.IsFinite(t) || t < last) return $"checkpoint {i} out of order";
            run.AddCheckpoint(last = t);
        }
        last = 0f;
        for (int i = 0; i < n; i++)
        {
            float t = Get(bytes, ref at);
            var p = new Vector3(Get(bytes, ref at), Get(bytes, ref at), Get(bytes, ref at));
            var q = new Quaternion(Get(bytes, ref at), Get(bytes, ref at), Get(bytes, ref at), Get(bytes, ref at));
            float steer = Get(bytes, ref at);
            if (!float.IsFinite(t) || t < last || !Finite(p) || !float.IsFinite(steer) || !(MathF.Abs(q.Length() - 1f) < 0.01f))
            {
                run.Clear();
                return $"pose {i} is not a pose";
            }
            run.Add(new GhostSample(last = t, p, q, steer));
        }
        run.RaceId = id;
        run.Score = score;
        run.Duration = duration;
        return null;
    }

    static bool Finite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    static int Put(Span<byte> bytes, int at, float v)
    {
        BinaryPrimitives.WriteSingleLittleEndian(bytes[at..], v);
        return at + 4;
    }

    static float Get(ReadOnlySpan<byte> bytes, ref int at)
    {
        float v = BinaryPrimitives.ReadSingleLittleEndian(bytes[at..]);
        at += 4;
        return v;
    }

    // FNV-1a: enough to tell a damaged or cut file from a whole one
    static uint Checksum(ReadOnlySpan<byte> bytes)
    {
        uint h = 2166136261;
        foreach (byte b in bytes) h = (h ^ b) * 16777619;
        return h;
    }
}
