using System.Globalization;
using Lumora.Engine.Diagnostics;
using Lumora.Engine.Storage;

namespace Lumora.PreferenceProbe;

/// <summary>
/// <c>set FILE KIND KEY VALUE</c> stores one value and exits without a flush;
/// <c>get FILE KIND KEY</c> prints "present VALUE" or "absent";
/// <c>count FILE KEY PADDING</c> stores a text of PADDING characters, then stores 1, 2, 3, ... under KEY
/// for ever, printing each number once the store has returned from storing it.
/// KIND is int, float or string; floats are printed in their round-trip form.
/// <c>log FILE PREFIX COUNT ROTATE GO</c> waits until the file GO exists, then writes COUNT entries
/// "PREFIX n" with padding to a log file that turns over at ROTATE bytes.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args[0] == "log")
        {
            WriteLog(args[1], args[2], int.Parse(args[3], CultureInfo.InvariantCulture), long.Parse(args[4], CultureInfo.InvariantCulture), args[5]);
            return 0;
        }

        var store = new FilePreferenceStore(args[1], new ConsoleLog());
        switch (args[0])
        {
            case "set":
                Set(store, args[2], args[3], args[4]);
                return 0;
            case "get":
                Console.Out.Write(store.HasKey(args[3]) ? "present " + Get(store, args[2], args[3]) : "absent");
                return 0;
            case "count":
                Count(store, args[2], int.Parse(args[3], CultureInfo.InvariantCulture));
                return 0;
            default:
                Console.Error.WriteLine($"unknown command {args[0]}");
                return 2;
        }
    }

    private static void Set(FilePreferenceStore store, string kind, string key, string value)
    {
        switch (kind)
        {
            case "int":
                store.SetInt(key, int.Parse(value, CultureInfo.InvariantCulture));
                break;
            case "float":
                store.SetFloat(key, float.Parse(value, CultureInfo.InvariantCulture));
                break;
            default:
                store.SetString(key, value);
                break;
        }
    }

    private static string Get(FilePreferenceStore store, string kind, string key) => kind switch
    {
        "int" => store.GetInt(key, -1).ToString(CultureInfo.InvariantCulture),
        "float" => store.GetFloat(key, -1f).ToString("R", CultureInfo.InvariantCulture),
        _ => store.GetString(key, "<default>"),
    };

    private static void Count(FilePreferenceStore store, string key, int padding)
    {
        store.SetString("Padding", new string('x', padding));
        for (var i = 1; ; i++)
        {
            store.SetInt(key, i);
            Console.Out.WriteLine(i.ToString(CultureInfo.InvariantCulture));
            Console.Out.Flush();
        }
    }

    private static void WriteLog(string file, string prefix, int count, long rotateAt, string go)
    {
        using var log = new FileLog(file, rotateAtBytes: rotateAt, fallback: new ConsoleLog());
        var padding = new string('=', 150);
        while (!File.Exists(go))
        {
            Thread.Sleep(1);
        }

        for (var i = 0; i < count; i++)
        {
            log.Info($"{prefix} {i.ToString(CultureInfo.InvariantCulture)} {padding}");
        }
    }
}
