namespace Sweatworks.Engine.Storage;

/// <summary>The three value types a preference key can hold.</summary>
public enum PreferenceKind
{
    Int = 1,
    Float = 2,
    String = 3,
}
