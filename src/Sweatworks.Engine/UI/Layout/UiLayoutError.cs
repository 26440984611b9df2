namespace Sweatworks.Engine.UI.Layout;

/// <summary>A problem in a layout file, with where it is: the JSON path of the offending value.</summary>
internal sealed class UiLayoutError(string message, string jsonPath) : Exception(message)
{
    public string JsonPath { get; } = jsonPath;
}
