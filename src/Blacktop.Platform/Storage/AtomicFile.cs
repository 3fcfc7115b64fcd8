namespace Blacktop.Platform.Storage;

/// <summary>
/// A small file replaced whole: written to a temporary file beside it, flushed to disk, then renamed
/// over the old one, so a crash leaves either the old file or the new one, never half of either.
/// </summary>
public static class AtomicFile
{
    /// <summary>Writes <paramref name="bytes"/> as the whole of <paramref name="path"/>, creating its folder. Throws on an I/O failure.</summary>
    public static void Write(string path, ReadOnlySpan<byte> bytes)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path)) ?? ".";
        Directory.CreateDirectory(folder);
        var temp = path + ".tmp";
        try
        {
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            // the old file stands; the half-written one is of no use to anyone
            try { File.Delete(temp); } catch (IOException) { } catch (UnauthorizedAccessException) { }
            throw;
        }
    }

    /// <summary>
    /// Reads <paramref name="path"/> into <paramref name="buffer"/>: the length read, 0 when there is
    /// no such file, −1 when it is larger than the buffer. Throws on an I/O failure.
    /// </summary>
    public static int Read(string path, byte[] buffer)
    {
        if (!File.Exists(path)) return 0;
        using var handle = File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        long length = RandomAccess.GetLength(handle);
        if (length > buffer.Length) return -1;
        int total = 0;
        while (total < length)
        {
            int n = RandomAccess.Read(handle, buffer.AsSpan(total, (int)length - total), total);
            if (n <= 0) break;
            total += n;
        }
        return total;
    }
}
