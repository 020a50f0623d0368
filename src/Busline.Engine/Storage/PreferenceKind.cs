namespace Busline.Engine.Storage;

/// <summary>The type a preference was stored as; the numbers are what the store file keeps.</summary>
internal enum PreferenceKind
{
    Int = 1,
    Float = 2,
    String = 3,
}
