namespace Evlin.Platform.Storage.Internal;

/// <summary>The kind of value a preference holds; stored beside the value so a key keeps its kind.</summary>
internal enum PreferenceKind
{
    Int = 0,
    Float = 1,
    String = 2,
}
