namespace Engine.Storage;

/// <summary>The type a preference was written with; reads of another type answer their default.</summary>
internal enum PreferenceKind
{
    Int,
    Float,
    String,
}
