using Lapwarden.Engine.Imaging;
using Lapwarden.Game.Art;

// Writes the program's icon for the release archives: hicolor/SIZExSIZE/apps/lapwarden.png for Linux desktops,
// lapwarden.ico for Windows and lapwarden.png (256 pixels) for everything else. Usage: IconExport OUTPUT_FOLDER
if (args.Length != 1 || args[0].StartsWith("--", StringComparison.Ordinal))
{
    Console.Error.WriteLine("Usage: IconExport OUTPUT_FOLDER");
    return 2;
}
var outDir = Path.GetFullPath(args[0]);
var icoImages = new List<(int, byte[])>();
foreach (var size in AppIcon.ExportSizes)
{
    var png = PngEncoder.Encode(size, size, SpriteRasterizer.Render(AppIcon.Sprite, size));
    var folder = Path.Combine(outDir, "hicolor", $"{size}x{size}", "apps");
    Directory.CreateDirectory(folder);
    File.WriteAllBytes(Path.Combine(folder, "lapwarden.png"), png);
    if (size <= 256) icoImages.Add((size, png));
    if (size == 256) File.WriteAllBytes(Path.Combine(outDir, "lapwarden.png"), png);
}
File.WriteAllBytes(Path.Combine(outDir, "lapwarden.ico"), IcoEncoder.Encode(icoImages));
Console.WriteLine($"Icons written to {outDir}");
return 0;
