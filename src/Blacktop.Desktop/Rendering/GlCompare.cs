using System.Runtime.InteropServices;

namespace Blacktop.Desktop.Rendering;

/// <summary>
/// Turns a depth texture into a comparing one (sampler2DShadow), which rlgl has no call for: the
/// sampler then does the depth test and a bilinear blend of four texels in one lookup, so the
/// shadow filter needs four lookups instead of nine.
/// </summary>
internal static partial class GlCompare
{
    const int Texture2D = 0x0DE1, CompareMode = 0x884C, CompareRefToTexture = 0x884E, CompareFunc = 0x884D, Lequal = 0x0203;
    const int MinFilter = 0x2801, MagFilter = 0x2800, Linear = 0x2601;

    [LibraryImport("libGL.so.1")]
    private static partial void glBindTexture(int target, uint texture);

    [LibraryImport("libGL.so.1")]
    private static partial void glTexParameteri(int target, int name, int value);

    /// <summary>True when the texture now compares; false when libGL could not be reached.</summary>
    public static bool Enable(uint depthTexture)
    {
        try
        {
            glBindTexture(Texture2D, depthTexture);
            glTexParameteri(Texture2D, CompareMode, CompareRefToTexture);
            glTexParameteri(Texture2D, CompareFunc, Lequal);
            glTexParameteri(Texture2D, MinFilter, Linear);
            glTexParameteri(Texture2D, MagFilter, Linear);
            glBindTexture(Texture2D, 0);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }
}
