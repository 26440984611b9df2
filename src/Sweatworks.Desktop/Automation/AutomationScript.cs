using System.Globalization;

namespace Sweatworks.Desktop.Automation;

/// <summary>
/// Reads automation scripts: one step a line, "FRAME VERB ARGUMENT" with the verbs click, screenshot
/// and dump; blank lines and lines starting with '#' are ignored. The argument is the rest of the
/// line, so paths with spaces work.
/// </summary>
public static class AutomationScript
{
    public static bool TryParse(string text, List<AutomationAction> into, out string error)
    {
        error = string.Empty;
        var lines = text.Split('\n');
        for (var n = 0; n < lines.Length; n++)
        {
            var line = lines[n].Trim();
            if (line.Length == 0 || line[0] == '#')
            {
                continue;
            }

            var lineNo = n + 1;
            var parts = line.Split((char[]?)null, 3, StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length < 3)
            {
                error = string.Create(CultureInfo.InvariantCulture, $"line {lineNo}: expected 'FRAME VERB ARGUMENT', got '{line}'");
                return false;
            }

            if (!int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var frame) || frame < 1)
            {
                error = string.Create(CultureInfo.InvariantCulture, $"line {lineNo}: frame must be a whole number from 1, got '{parts[0]}'");
                return false;
            }

            AutomationKind kind;
            switch (parts[1].ToLowerInvariant())
            {
                case "click":
                    kind = AutomationKind.Click;
                    break;
                case "screenshot":
                    kind = AutomationKind.Screenshot;
                    break;
                case "dump":
                    kind = AutomationKind.DumpUi;
                    break;
                default:
                    error = string.Create(CultureInfo.InvariantCulture, $"line {lineNo}: unknown verb '{parts[1]}' (click, screenshot, dump)");
                    return false;
            }

            into.Add(new AutomationAction(frame, kind, parts[2].Trim()));
        }

        return true;
    }
}
