namespace Sweatworks.Engine.Assets;

/// <summary>A text file of the content folder, such as a reference table.</summary>
public sealed class TextAsset(string name, string text)
{
    /// <summary>The file name without folder and extension ("RefExercise").</summary>
    public string Name { get; } = name;

    /// <summary>The whole file as UTF-8 text (a byte-order mark is not part of it).</summary>
    public string Text { get; } = text;

    public override string ToString() => Name;
}
