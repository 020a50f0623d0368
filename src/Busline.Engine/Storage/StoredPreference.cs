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

    /// <summary>
    /// Reads a stored row's kind and value columns. A whole number in a float row and a whole float in an
    /// integer row are read as their kind; anything else that does not fit its kind is refused with the reason.
    /// </summary>
    public static bool TryDecode(object kind, object value, out StoredPreference stored, out string problem)
    {
        stored = default;
        problem = "";
        if (kind is not long code || code is < (long)PreferenceKind.Int or > (long)PreferenceKind.String)
        {
            problem = $"its kind {Describe(kind)} is not one of ours";
            return false;
        }

        switch ((PreferenceKind)code, value)
        {
            case (PreferenceKind.Int, long whole) when whole is >= int.MinValue and <= int.MaxValue:
                stored = OfInt((int)whole);
                return true;
            case (PreferenceKind.Int, double number) when number == Math.Floor(number) && number is >= int.MinValue and <= int.MaxValue:
                stored = OfInt((int)number);
                return true;
            case (PreferenceKind.Float, long whole):
                stored = OfFloat(whole);
                return true;
            case (PreferenceKind.Float, double number) when !double.IsFinite(number) || float.IsFinite((float)number):
                stored = OfFloat((float)number);
                return true;
            // NaN is kept as NULL; see ColumnValue.
            case (PreferenceKind.Float, DBNull):
                stored = OfFloat(float.NaN);
                return true;
            case (PreferenceKind.String, string text):
                stored = OfString(text);
                return true;
            case (PreferenceKind.Int or PreferenceKind.Float, long or double):
                problem = $"its value {value} does not fit kind {(PreferenceKind)code}";
                return false;
            default:
                problem = $"kind {(PreferenceKind)code} does not hold {Describe(value)}";
                return false;
        }
    }

    private static string Describe(object column) => column switch
    {
        DBNull => "nothing",
        string text => $"the text '{text}'",
        byte[] => "a blob",
        _ => column.ToString() ?? "",
    };
}
