namespace Busline.Engine.Storage;

/// <summary>One preference value as held in memory: its kind and the matching payload.</summary>
internal readonly struct StoredPreference
{
    private StoredPreference(PreferenceKind kind, int intValue, float floatValue, string? text)
    {
        Kind = kind;
        IntValue = intValue;
        FloatValue = floatValue;
        Text = text;
    }

    /// <summary>The type the value was stored as.</summary>
    public PreferenceKind Kind { get; }

    /// <summary>The value when <see cref="Kind"/> is <see cref="PreferenceKind.Int"/>.</summary>
    public int IntValue { get; }

    /// <summary>The value when <see cref="Kind"/> is <see cref="PreferenceKind.Float"/>.</summary>
    public float FloatValue { get; }

    /// <summary>The value when <see cref="Kind"/> is <see cref="PreferenceKind.String"/>.</summary>
    public string? Text { get; }

    public static StoredPreference OfInt(int value) => new(PreferenceKind.Int, value, 0f, null);

    public static StoredPreference OfFloat(float value) => new(PreferenceKind.Float, 0, value, null);

    public static StoredPreference OfString(string value) => new(PreferenceKind.String, 0, 0f, value);

    /// <summary>The value as the store file keeps it in its untyped value column; SQLite has no NaN, so NaN is kept as NULL.</summary>
    public object ColumnValue => Kind switch
    {
        PreferenceKind.Int => IntValue,
        PreferenceKind.Float => float.IsNaN(FloatValue) ? DBNull.Value : (double)FloatValue,
        _ => Text!,
    };

    /// <summary>True when both hold the same kind and the same bits, so rewriting one with the other changes nothing.</summary>
    public bool SameAs(StoredPreference other) =>
        Kind == other.Kind
        && IntValue == other.IntValue
        && BitConverter.SingleToInt32Bits(FloatValue) == BitConverter.SingleToInt32Bits(other.FloatValue)
        && string.Equals(Text, other.Text, StringComparison.Ordinal);
}
