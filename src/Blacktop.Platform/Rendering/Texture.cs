namespace Blacktop.Platform.Rendering;

/// <summary>An RGBA8 picture made in code; the renderer uploads it once by <see cref="Id"/>.</summary>
public sealed class Texture
{
    static int nextId;

    public Texture(string name, int width, int height, byte[] rgba)
    {
        if (rgba.Length != width * height * 4) throw new ArgumentException($"texture '{name}' has {rgba.Length} bytes for {width}×{height}");
        Name = name;
        Width = width;
        Height = height;
        Pixels = rgba;
        Id = Interlocked.Increment(ref nextId);
    }

    public int Id { get; }
    public string Name { get; }
    public int Width { get; }
    public int Height { get; }
    public byte[] Pixels { get; }
    /// <summary>Repeat (true) or clamp at the edges.</summary>
    public bool Repeat { get; init; } = true;
}
