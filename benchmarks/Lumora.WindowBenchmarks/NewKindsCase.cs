using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Lumora.CommandLine;
using Lumora.Engine.Application;
using Lumora.Engine.Raylib;
using Lumora.Game.Content.Art.Level;
using Lumora.Game.Content.Templates;

namespace Lumora.WindowBenchmarks;

/// <summary>
/// The first frame after a new kind of object appears in a running level, in view: the frame that finds its
/// pictures (from the level's warmed pictures, or from the art cache on disk) and uploads them, beside the
/// level's steady frames.
/// </summary>
internal static class NewKindsCase
{
    private const int Steady = 120;

    private static readonly (string Kind, ObjectTemplate Template)[] Kinds =
    [
        ("key (warmed with the level)", LevelObjectTemplates.Key),
        ("fountain decoration (new picture)", LevelTemplates.Decos[1]),
        ("car park with its police car (new pictures)", LevelTemplates.Decos[4]),
        ("fly-over, deck, shadow and sign (new pictures)", LevelTemplates.Crossings[8]),
        ("fireworks burst", DriveTemplates.Fireworks[0]),
    ];

    public static int Run(bool msaa) =>
        GameCases.Launch(new LaunchOptions(GameCases.DataFolder, 1, ReachabilityMode.Offline, Frames: 1, Level: 1), msaa, host =>
    {
        while (host.Runtime.Find(LevelLook.GroundName) is null && host.FramesDrawn < 600)
        {
            host.RunFrame(1f / 60f);
        }

        foreach (var (kind, template) in Kinds)
        {
            var steady = new double[Steady];
            for (var i = 0; i < Steady; i++)
            {
                steady[i] = Timed(host);
            }

            var made = template.Instantiate(host.Runtime);
            made.Transform.Position = new Vector3(0f, 2f, 0f);
            var first = Timed(host);
            var next = Timed(host);
            Array.Sort(steady);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"| {kind} | {(msaa ? "4x" : "off")} | {steady[Steady / 2]:0.00} | {first:0.00} | {next:0.00} |"));
            host.Runtime.Destroy(made);
        }
    });

    private static double Timed(RaylibHost host)
    {
        var clock = Stopwatch.StartNew();
        host.RunFrame(1f / 60f);
        return clock.Elapsed.TotalMilliseconds;
    }
}
