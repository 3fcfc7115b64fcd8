namespace Blacktop.Platform.Storage;

/// <summary>What a stored value is; the number is what the <c>kind</c> column holds on disk.</summary>
internal enum StoredKind
{
    /// <summary>A row the game cannot read (an unknown kind, or a value that does not fit it): present, but every read gives the default.</summary>
    Unreadable = 0,
    Int = 1,
    Float = 2,
    String = 3,
}

/// <summary>One entry of the in-memory read copy: a kind and the value of that kind.</summary>
internal readonly struct StoredValue
{
    public readonly StoredKind Kind;
    public readonly int Int;
    public readonly float Float;
    public readonly string String;

    StoredValue(StoredKind kind, int i, float f, string s)
    {
        Kind = kind;
        Int = i;
        Float = f;
        String = s;
    }

    public static StoredValue OfInt(int value) => new(StoredKind.Int, value, 0f, "");
    public static StoredValue OfFloat(float value) => new(StoredKind.Float, 0, value, "");
    public static StoredValue OfString(string value) => new(StoredKind.String, 0, 0f, value);
    public static readonly StoredValue Unreadable = new(StoredKind.Unreadable, 0, 0f, "");
}
