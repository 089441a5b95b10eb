/*
 * Runs the seeded designer over a range of designs and writes the results as C# source. Arguments
 * go into one dictionary, numeric options are read from it with defaults, and a DesignerRun
 * searches while logging to the console. Without --dry-run the designs are written even when some
 * were not found; the exit code is 0 only if none failed.
 */
using System.Globalization;
using Lumora.Tools.LevelDesigner;

// Usage: LevelDesigner [--seed N] [--first D] [--last D] [--attempts N] [--budget N] [--out FILE | --dry-run]
var options = new Dictionary<string, string>();
for (var i = 0; i < args.Length; i++)
{
    // "--dry-run" stands alone; every other option takes a value.
    options[args[i]] = args[i] == "--dry-run" || i + 1 >= args.Length ? "" : args[++i];
}

int Option(string name, int fallback) =>
    options.TryGetValue(name, out var v) ? int.Parse(v, CultureInfo.InvariantCulture) : fallback;

var seed = Option("--seed", 1);
var first = Option("--first", 4);
var last = Option("--last", 60);
var run = new DesignerRun(seed, Option("--attempts", 400), Option("--budget", 4000), Console.Out);
run.Run(first, last);

if (!options.ContainsKey("--dry-run"))
{
    var root = Directory.GetCurrentDirectory();
    // Climbs from the current directory until a folder holds Lumora.slnx; above the file system's
    // root there is no parent, and the run stops.
    while (!File.Exists(Path.Combine(root, "Lumora.slnx")))
    {
        root = Path.GetDirectoryName(root) ?? throw new InvalidOperationException("run the designer inside the repository");
    }

    var output = options.GetValueOrDefault("--out", Path.Combine(root, "src", "Lumora.Game", "Catalogue", "GeneratedDesigns.cs"));
    var command = $"dotnet run --project tools/LevelDesigner -c Release -- --seed {seed} --attempts {Option("--attempts", 400)} --budget {Option("--budget", 4000)}";
    File.WriteAllText(output, GeneratedDesignsWriter.Write(run.Designs.Values, command, seed));
    Console.WriteLine($"wrote {run.Designs.Count(d => d.Key >= 4)} designs to {output}");
}

Console.WriteLine(run.Failed.Count == 0 ? "all designs found" : $"not found: {string.Join(", ", run.Failed)}");
return run.Failed.Count == 0 ? 0 : 1;
