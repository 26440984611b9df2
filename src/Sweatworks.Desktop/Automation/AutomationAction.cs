namespace Sweatworks.Desktop.Automation;

public enum AutomationKind
{
    /// <summary>Press and release the interface element at a scene path, before the frame runs.</summary>
    Click,

    /// <summary>Save a PNG of the frame once it is drawn.</summary>
    Screenshot,

    /// <summary>Write the visible interface tree as JSON once the frame is drawn.</summary>
    DumpUi,
}

/// <summary>One scripted step: what to do at which frame (frames count from 1).</summary>
public readonly record struct AutomationAction(int Frame, AutomationKind Kind, string Argument);
