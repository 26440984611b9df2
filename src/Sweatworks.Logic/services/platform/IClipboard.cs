namespace Sweatworks.Logic.Services.Platform;

/// <summary>The system clipboard's text; called on the main thread.</summary>
public interface IClipboard
{
    /// <summary>The text on the clipboard; empty when it holds none.</summary>
    string GetText();

    void SetText(string text);
}
