namespace Sweatworks.Desktop.Platform;

/// <summary>One tip of the break card: a few words of title and a sentence or two.</summary>
public sealed record TrainingTip(string Title, string Text);
