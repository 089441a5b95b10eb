/*
 * Renders the game's registered pictures, font samples and sounds into a folder for inspection, or
 * with --cars only the garage cars on one sheet. The arguments are sorted out first, then the
 * folders are made, and then the files are written, with a summary line on the console for each
 * kind. It exits with 0 when done and 2 on wrong usage.
 */
using Lumora.Game.Content.Art;
using Lumora.Tools.ArtPreview;

// art-preview OUT_FOLDER [--sheet FILE]: every picture as a PNG (and enlarged three times, to judge the
// details), a contact sheet, and every sound as a WAV. art-preview --cars FILE: the sheet of the garage's cars.
if (args.Length == 2 && args[0] == "--cars")
{
    var garage = GameArt.CreateRegistry().Definitions.Where(d => d.Name.StartsWith("Garage", StringComparison.Ordinal))
        .Select(definition => PictureRenderer.Render(definition, ArtStyle.Standard)).ToList();
    File.WriteAllBytes(Path.GetFullPath(args[1]), ContactSheet.Compose(garage));
    Console.WriteLine($"{garage.Count} garage cars in {Path.GetFullPath(args[1])}");
    return 0;
}

// The dash test keeps a mistyped option, or --cars without its file, from being taken as a folder
// name.
if (args.Length < 1 || args[0].StartsWith('-'))
{
    Console.Error.WriteLine("usage: art-preview OUT_FOLDER [--sheet FILE]");
    return 2;
}

var folder = Path.GetFullPath(args[0]);
var sheet = args.Length >= 3 && args[1] == "--sheet" ? Path.GetFullPath(args[2]) : Path.Combine(folder, "contact-sheet.png");
// Creating the innermost folder also creates "pictures" and the output folder above it.
Directory.CreateDirectory(Path.Combine(folder, "pictures", "enlarged"));
Directory.CreateDirectory(Path.Combine(folder, "sounds"));

var registry = GameArt.CreateRegistry();
// Made into a list so that each picture is rendered once, although the files and the sheet both
// use it.
var images = registry.Definitions.Select(definition => PictureRenderer.Render(definition, ArtStyle.Standard)).ToList();
foreach (var image in images)
{
    File.WriteAllBytes(Path.Combine(folder, "pictures", image.Name + ".png"), PngFile.Encode(image));
    File.WriteAllBytes(Path.Combine(folder, "pictures", "enlarged", image.Name + ".png"), ContactSheet.Enlarge(image, 3));
}

File.WriteAllBytes(sheet, ContactSheet.Compose(images));
Console.WriteLine($"{images.Count} pictures in {Path.Combine(folder, "pictures")}, contact sheet {sheet}");

File.WriteAllBytes(Path.Combine(folder, "fonts.png"), FontSamples.Compose());
Console.WriteLine($"font samples {Path.Combine(folder, "fonts.png")}");

var sounds = SoundExport.WriteAll(Path.Combine(folder, "sounds"));
Console.WriteLine($"{sounds} sounds in {Path.Combine(folder, "sounds")}");
return 0;
