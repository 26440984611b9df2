using System.Diagnostics;
using System.Globalization;
using Sweatworks.Engine.Hosting;
using Sweatworks.Engine.Storage;
using Sweatworks.Logic.Core;

namespace Sweatworks.Game.SaveWriter;

/// <summary>
/// Saves generation after generation of the same keys into a save file, printing each generation
/// once its save has returned, until it is killed or its time runs out. The save tests kill it
/// in the middle of a save and check that the file holds one whole generation.
/// </summary>
public static class Program
{
    public const int KeysPerType = 100;
    private const int MaxSeconds = 30;

    public static int Main(string[] args)
    {
        if (args.Length != 1)
        {
            Console.Error.WriteLine("usage: Sweatworks.Game.SaveWriter <save file>");
            return 2;
        }

        _ = new HeadlessHost();
        using var store = new SqlitePreferenceStore(args[0]);
        GameStorage.Store = store;
        var generation = LocalDataBuffer.GetInt(Key("int", 0), 0);
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < MaxSeconds)
        {
            generation++;
            for (var i = 0; i < KeysPerType; i++)
            {
                LocalDataBuffer.SetInt(Key("int", i), generation);
                LocalDataBuffer.SetFloat(Key("float", i), generation * 0.25f);
                LocalDataBuffer.SetBool(Key("bool", i), generation % 2 == 1);
                LocalDataBuffer.SetDouble(Key("double", i), generation + 0.1);
                LocalDataBuffer.SetString(Key("string", i), "generation " + generation.ToString(CultureInfo.InvariantCulture));
            }

            LocalDataBuffer.SaveAll();
            Console.Out.WriteLine(generation.ToString(CultureInfo.InvariantCulture));
            Console.Out.Flush();
        }

        return 0;
    }

    public static string Key(string type, int index) => type + "_" + index.ToString(CultureInfo.InvariantCulture);
}
