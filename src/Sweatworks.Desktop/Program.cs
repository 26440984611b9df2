/*
 * Takes the command line to one of four kinds of content and returns the process exit code.
 * Options are parsed first, then help and version answer without a window, and the automation plan
 * is checked before a host is made. A contact sheet wins over a preview, a preview over the demo,
 * and the game runs when none is asked for.
 */
using Sweatworks.Desktop.Automation;
using Sweatworks.Desktop.Demo;
using Sweatworks.Desktop.Hosting;
using Sweatworks.Desktop.Options;
using Sweatworks.Desktop.Preview;
using Sweatworks.Logic.Core;

namespace Sweatworks.Desktop;

public static class Program
{
    /// <summary>Exit code of a command line that cannot be run as given.</summary>
    public const int UsageError = 2;

    public static int Main(string[] args)
    {
        if (OperatingSystem.IsWindows())
        {
            // Comes before anything is printed, so that usage errors and help text can reach the
            // console that started the program.
            WindowsConsole.AttachToParent();
        }

        if (!OptionParser.TryParse(args, out var options, out var error))
        {
            Console.Error.WriteLine("Sweatworks: " + error);
            return UsageError;
        }

        if (options.ShowHelp)
        {
            Console.Write(OptionParser.HelpText());
            return 0;
        }

        if (options.ShowVersion)
        {
            Console.WriteLine("Sweatworks " + GameVersion.Text);
            return 0;
        }

        if (!AutomationPlan.TryCreate(options, out var plan, out error))
        {
            Console.Error.WriteLine("Sweatworks: " + error);
            return UsageError;
        }

        var host = new DesktopHost(options, plan);
        if (options.ContactSheetAtlas is { } atlas)
        {
            // Checked before the host runs, so an unusable atlas name ends with exit code 2.
            if (!ContactSheet.CanShow(atlas))
            {
                Console.Error.WriteLine("Sweatworks: no atlas '" + atlas + "' with sprites in the content folder");
                return UsageError;
            }

            return host.Run(new ToolContent(runner => ContactSheet.Boot(runner, atlas)));
        }

        if (options.Preview is { } preview)
        {
            return host.Run(new PreviewContent(preview));
        }

        if (options.Demo)
        {
            return host.Run(new ToolContent(DemoScene.Boot));
        }

        // A new season closes the window on the finished one and opens it again on the new save.
        while (true)
        {
            int code;
            bool restart;
            using (var game = new GameContent(options))
            {
                code = host.Run(game);
                // Read while the game content is still undisposed. A nonzero code overrules a
                // requested restart and ends the program with that code.
                restart = game.SeasonRestart && code == 0;
            }

            if (!restart)
            {
                return code;
            }

            // The new host gets an empty plan, so automation steps from the command line apply to
            // the first run only.
            host = new DesktopHost(options, new AutomationPlan([]));
        }
    }
}
